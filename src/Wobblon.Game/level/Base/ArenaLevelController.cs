using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Checkpoint;

namespace Wobblon.Level;

/// <summary>
/// The round of an elimination arena over a void: the characters start on the arena's start
/// places, and one that falls off lands in the fall volume and is out. The player qualifies once
/// enough others are out, and loses on falling. The finish order is the player (when it won), then
/// those still in the arena, then the fallen, the last to fall first; the round's quota of it
/// qualifies. Each arena adds what throws the characters off.
/// </summary>
public abstract class ArenaLevelController : BaseLevelController
{
    /// <summary>Metres above its start place a character is put, so it lands on the floor at the start.</summary>
    public const float StartLift = 0.25f;

    /// <summary>The elimination volume below the arena.</summary>
    public FallCollider? fallCollider;

    /// <summary>Start places, used in list order.</summary>
    public List<Transform> startPositions = [];

    private readonly Action<CharacterUnit> _onCharacterDrop;
    private readonly ConditionLine _condition = new();
    private readonly List<CharacterUnit> _roundCharacters = [];
    private readonly List<CharacterUnit> _fallen = [];
    private int _playerDrops;
    private string _templateCondition = string.Empty;
    private int _maxPlayerDrop = -1;

    protected ArenaLevelController()
    {
        _onCharacterDrop = OnCharacterDrop;
    }

    public override int StartPositionCount => startPositions.Count;

    /// <summary>Characters out of the round so far.</summary>
    public int PlayerDrops => _playerDrops;

    /// <summary>How many others must fall out for the player to qualify.</summary>
    public int MaxPlayerDrop => _maxPlayerDrop;

    /// <summary>The condition line last shown: the template, a line break, the characters out and the target.</summary>
    public string ConditionText { get; private set; } = string.Empty;

    /// <summary>The characters out of the round, in the order they fell.</summary>
    public IReadOnlyList<CharacterUnit> Fallen => _fallen;

    /// <summary>The characters placed on the arena this round, in start-place order.</summary>
    protected IReadOnlyList<CharacterUnit> RoundCharacters => _roundCharacters;

    /// <summary>A character has fallen out: it is counted, and the round is decided once the player falls or enough others have.</summary>
    public void OnCharacterDrop(CharacterUnit character)
    {
        if (_isGameFinish || _finishCharacters.Contains(character))
        {
            return;
        }

        _playerDrops++;
        _fallen.Add(character);
        RefreshCondition();
        if (character.GetAbility<PlayerAbility>() is not null)
        {
            _isPlayerWin = false;
        }
        else
        {
            if (_playerDrops < _maxPlayerDrop)
            {
                OnOut(character);
                return;
            }

            _isPlayerWin = true;
        }

        SetFinishOrder();
        FinishGame();
        if (fallCollider is not null)
        {
            fallCollider.OnCharacterDrop -= _onCharacterDrop;
        }

        OnDecided(character);
    }

    /// <summary>
    /// The common start of an arena's round: the characters trimmed to the round, each put on its
    /// start place and facing the level's start direction, the count of falls and its target (all
    /// but the round's qualifiers) reset, and the condition line shown. Returns the round's characters.
    /// </summary>
    protected List<CharactersManager.Character> PrepareArena()
    {
        var characters = PrepareCharacters(StartPositionCount, out _templateCondition);
        var passing = _levelManager.GetCurSpecificLevelInfo(_gameManager.CurrentGameMode)?.CharactersPassing ?? 0;
        _maxPlayerDrop = characters.Count > passing ? characters.Count - passing : 0;
        var direction = GetCharactersSettings().StartDirection;
        _roundCharacters.Clear();
        for (var i = 0; i < startPositions.Count && i < characters.Count; i++)
        {
            var unit = characters[i].Char;
            unit.SetActive(true);
            unit.SetPosition(startPositions[i].Position + new Vector3(0f, StartLift, 0f));
            unit.SetDirection(direction);
            _roundCharacters.Add(unit);
        }

        _finishCharacters = new List<CharacterUnit>(characters.Count);
        _fallen.Clear();
        _playerDrops = 0;
        _isPlayerWin = false;
        _condition.Prepare(_templateCondition, _maxPlayerDrop, characters.Count);
        RefreshCondition();
        return characters;
    }

    /// <summary>Switches the fall volume on and listens to it.</summary>
    protected void ArmFallCollider()
    {
        if (fallCollider is null)
        {
            return;
        }

        fallCollider.GameObject.SetActive(true);

        // Removed first: a restart arms it again and must not count a fall twice.
        fallCollider.OnCharacterDrop -= _onCharacterDrop;
        fallCollider.OnCharacterDrop += _onCharacterDrop;
    }

    /// <summary>A bot fell out before the round was decided.</summary>
    protected virtual void OnOut(CharacterUnit character)
    {
    }

    /// <summary>The fall of <paramref name="last"/> decided the round.</summary>
    protected virtual void OnDecided(CharacterUnit last)
    {
    }

    /// <summary>The faults every arena shares: no fall volume, no start place.</summary>
    protected void ValidateArena(SceneDataFaults faults)
    {
        if (fallCollider is null)
        {
            faults.Add(nameof(fallCollider), "is not set: nobody could fall out");
        }

        if (startPositions.Count == 0)
        {
            faults.Add(nameof(startPositions), "is empty, characters have nowhere to start");
        }
    }

    /// <summary>The fall volume waits, switched off, until the round is prepared.</summary>
    protected override void Start()
    {
        base.Start();
        fallCollider?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The order the roster reads places from: the player when it won, those still in the arena,
    /// then the fallen from the last to the first, cut to the round's qualifiers. As many qualify
    /// as the roster would keep had only the winning player been named, so the place and the
    /// number dropped are the rule's; who drops follows the falls.
    /// </summary>
    private void SetFinishOrder()
    {
        _finishCharacters.Clear();
        var player = _player ?? _roundCharacters.Find(static unit => unit.GetAbility<PlayerAbility>() is not null);
        if (_isPlayerWin && player is not null)
        {
            _finishCharacters.Add(player);
        }

        foreach (var unit in _roundCharacters)
        {
            if (!ReferenceEquals(unit, player) && !_fallen.Contains(unit))
            {
                _finishCharacters.Add(unit);
            }
        }

        for (var i = _fallen.Count - 1; i >= 0; i--)
        {
            if (!_finishCharacters.Contains(_fallen[i]))
            {
                _finishCharacters.Add(_fallen[i]);
            }
        }

        var active = _charactersManager.GetActiveCharacters.Count;
        var losers = _isPlayerWin && player is not null ? active - 1 : active;
        var qualifiers = Math.Max(active - _charactersManager.CountDropped(losers, active), 0);
        if (_finishCharacters.Count > qualifiers)
        {
            _finishCharacters.RemoveRange(qualifiers, _finishCharacters.Count - qualifiers);
        }
    }

    private void RefreshCondition()
    {
        ConditionText = _condition.Text(_playerDrops);
        LevelUI?.UpdateCondition(ConditionText);
    }
}
