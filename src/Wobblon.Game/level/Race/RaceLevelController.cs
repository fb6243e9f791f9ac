using Wobblon.Character;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>
/// A race to the finish line: the round ends with a win when the player crosses, or with a loss as
/// soon as the quota of qualifiers has crossed before the player. Bots vanish as they cross.
/// </summary>
public class RaceLevelController : BaseLevelController, IDataValidated
{
    private readonly Action<CharacterUnit> _tryFinishPlayer;
    private int _playerFinishes;
    private string _templateCondition = string.Empty;
    private int _maxPlayerPass = -1;
    private readonly ConditionLine _condition = new();

    public RaceLevelController()
    {
        _tryFinishPlayer = TryFinishPlayer;
    }

    /// <summary>The finish trigger.</summary>
    public FinishLine? FinishLine { get; set; }

    /// <summary>Start places, used in list order.</summary>
    public List<Transform> StartPositions { get; set; } = [];

    public override int StartPositionCount => StartPositions.Count;

    /// <summary>Characters that have crossed the line this round.</summary>
    public int PlayerFinishes => _playerFinishes;

    /// <summary>The condition line last shown: the template, a line break, the crossings and the quota.</summary>
    public string ConditionText { get; private set; } = string.Empty;

    public override void Init()
    {
        var characters = PrepareCharacters(StartPositionCount, out _templateCondition);
        _maxPlayerPass = _levelManager.GetCurSpecificLevelInfo(_gameManager.CurrentGameMode)?.CharactersPassing ?? -1;
        SetPositionsCharacters(characters);
        _finishCharacters = new List<CharacterUnit>(characters.Count);
        _isPlayerWin = false;
        _condition.Prepare(_templateCondition, _maxPlayerPass, characters.Count);
        if (FinishLine is not null)
        {
            // Removed first so that a restart, which runs this again, never counts a crossing twice.
            FinishLine.OnFinishPlayer -= _tryFinishPlayer;
            FinishLine.OnFinishPlayer += _tryFinishPlayer;
        }

        _playerFinishes = 0;
        RefreshCondition();
        _gameManager.IsLevelLoadComplete = true;
    }

    public override void Restart() => Init();

    /// <summary>A character reached the finish line.</summary>
    public void TryFinishPlayer(CharacterUnit character)
    {
        if (_isGameFinish || _finishCharacters.Contains(character))
        {
            return;
        }

        _playerFinishes++;
        RefreshCondition();
        _finishCharacters.Add(character);
        if (character.GetAbility<PlayerAbility>() is not null)
        {
            _isPlayerWin = true;
            FinishGame();
            return;
        }

        character.SetActive(false);
        var rules = _levelManager.GetCurSpecificLevelInfo(_gameManager.CurrentGameMode);
        if (rules is not null && _playerFinishes >= rules.CharactersPassing)
        {
            FinishGame();
        }
    }

    public virtual void Validate(SceneDataFaults faults)
    {
        if (FinishLine is null)
        {
            faults.Add(nameof(FinishLine), "is not set");
        }

        if (StartPositions.Count == 0)
        {
            faults.Add(nameof(StartPositions), "is empty, characters have nowhere to start");
        }
    }

    /// <summary>Puts the characters on the start places in order, facing the level's start direction.</summary>
    protected virtual void SetPositionsCharacters(List<CharactersManager.Character> characters)
    {
        var direction = GetCharactersSettings().StartDirection;
        for (var i = 0; i < StartPositions.Count && i < characters.Count; i++)
        {
            var unit = characters[i].Char;
            unit.SetActive(true);
            unit.SetPosition(StartPositions[i].Position);
            unit.SetDirection(direction);
            if (unit.GetAbility<PlayerAbility>() is not null && FinishLine is not null)
            {
                _eventManager.Send(new PlayerSimpleProgressEvent(unit.Transform, StartPositions[i], FinishLine.Transform));
            }
        }
    }

    protected override void OnDisable()
    {
        if (FinishLine is not null)
        {
            FinishLine.OnFinishPlayer -= _tryFinishPlayer;
        }

        base.OnDisable();
    }

    private void RefreshCondition()
    {
        ConditionText = _condition.Text(_playerFinishes);
        LevelUI?.UpdateCondition(ConditionText);
    }
}
