using System.Collections;
using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Checkpoint;
using Wobblon.Level.Course;

namespace Wobblon.Level;

/// <summary>
/// An elimination arena of hex floors stacked over a void: the floors are made one a second after
/// the level loads (the round can start once the last stands and the bots' navigation covers them),
/// tiles fall under whoever touches them, and a character that falls through every floor lands in
/// the fall volume and is out. The player qualifies once enough others are out, and loses on falling.
/// The finish order is the player (when it won), then those still on the floors, then the fallen,
/// the last to fall first; the round's quota of it qualifies.
/// </summary>
public sealed class HexLevelController : BaseLevelController, IDataValidated, IRuntimeTemplates
{
    /// <summary>Seconds between one floor and the next.</summary>
    public const float FloorSpawnSeconds = 1f;

    /// <summary>Metres above its start place a character is put, so it lands on its tile at the start.</summary>
    public const float StartLift = 0.25f;

    private static readonly WaitSeconds FloorWait = new(FloorSpawnSeconds);

    /// <summary>The elimination volume below the floors.</summary>
    public FallCollider? fallCollider;

    /// <summary>Start places, used in list order.</summary>
    public List<Transform> startPositions = [];

    /// <summary>The floors, one template each, made in this order.</summary>
    public List<string> hexTemplates = [];

    /// <summary>The bots' navigation surface, rebuilt over the floors once they stand.</summary>
    public BotNavMeshSurface? navMeshBuilder;

    [Inject] private LevelTemplateSpawner _spawner = null!;

    private readonly Action<CharacterUnit> _onCharacterDrop;
    private readonly ConditionLine _condition = new();
    private readonly List<GameObject> _hexes = [];
    private readonly List<Hexagon> _tiles = [];
    private readonly List<CharacterUnit> _roundCharacters = [];
    private readonly List<CharacterUnit> _fallen = [];
    private int _playerDrops;
    private string _templateCondition = string.Empty;
    private int _maxPlayerDrop = -1;
    private RoutineHandle _spawning;

    public HexLevelController()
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

    /// <summary>The floors made for the current round, in order.</summary>
    public IReadOnlyList<GameObject> Hexes => _hexes;

    /// <summary>Every floor of the round stands (and the flow may start it).</summary>
    public bool FloorsReady { get; private set; }

    /// <summary>The characters out of the round, in the order they fell.</summary>
    public IReadOnlyList<CharacterUnit> Fallen => _fallen;

    public IEnumerable<string> RuntimeTemplates => hexTemplates;

    public override void Init()
    {
        StartSpawning();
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
        if (fallCollider is not null)
        {
            fallCollider.GameObject.SetActive(true);

            // Removed first: a restart runs this again and must not count a fall twice.
            fallCollider.OnCharacterDrop -= _onCharacterDrop;
            fallCollider.OnCharacterDrop += _onCharacterDrop;
        }
    }

    public override void Restart()
    {
        if (_hexes.Count > 0)
        {
            ResetHexes();
        }

        Init();
    }

    /// <summary>Destroys the floors made so far, at once, and stops making more.</summary>
    public void ResetHexes()
    {
        Engine.Routines.Stop(_spawning);
        FloorsReady = false;
        foreach (var floor in _hexes)
        {
            if (!floor.IsDestroyed)
            {
                floor.DestroyImmediate();
            }
        }

        _hexes.Clear();
    }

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
        var isPlayer = character.GetAbility<PlayerAbility>() is not null;
        if (isPlayer)
        {
            _isPlayerWin = false;
        }
        else
        {
            if (_playerDrops < _maxPlayerDrop)
            {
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
    }

    public void Validate(SceneDataFaults faults)
    {
        if (fallCollider is null)
        {
            faults.Add(nameof(fallCollider), "is not set: nobody could fall out");
        }

        if (startPositions.Count == 0)
        {
            faults.Add(nameof(startPositions), "is empty, characters have nowhere to start");
        }

        if (hexTemplates.Count == 0)
        {
            faults.Add(nameof(hexTemplates), "is empty: the arena has no floor");
        }

        for (var i = 0; i < hexTemplates.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(hexTemplates[i]))
            {
                faults.Add($"{nameof(hexTemplates)}[{i}]", "names no template");
            }
        }

        if (navMeshBuilder is null)
        {
            faults.Add(nameof(navMeshBuilder), "is not set: bots would not find their way over the floors");
        }
        else if (navMeshBuilder.BuildOnLoad)
        {
            faults.Add($"{nameof(navMeshBuilder)}.{nameof(BotNavMeshSurface.BuildOnLoad)}", "is on: the floors are not there when the level loads");
        }
    }

    /// <summary>The fall volume waits, switched off, until the round is prepared.</summary>
    protected override void Start()
    {
        base.Start();
        fallCollider?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ResetHexes();
        base.OnDestroy();
    }

    private void StartSpawning()
    {
        Engine.Routines.Stop(_spawning);
        FloorsReady = false;
        _spawning = Engine.Routines.Start(SpawnHexes(), GameObject);
    }

    /// <summary>One floor a second; once the last stands every tile looks for its neighbours again, the bots' mesh is built and the round may start.</summary>
    private IEnumerator SpawnHexes()
    {
        _hexes.Clear();
        for (var i = 0; i < hexTemplates.Count; i++)
        {
            var floor = _spawner.Spawn(GameObject.Scene, hexTemplates[i], hexTemplates[i]);
            if (floor is not null)
            {
                _tiles.Clear();
                floor.GetComponentsInChildren(_tiles, includeInactive: true);
                foreach (var tile in _tiles)
                {
                    tile.Init(_eventManager);
                }

                _tiles.Clear();
                _hexes.Add(floor);
            }

            yield return FloorWait;
        }

        _eventManager.Send(new HexInitCompleteEvent());
        navMeshBuilder?.Rebuild();
        FloorsReady = true;
        _gameManager.IsLevelLoadComplete = true;
    }

    /// <summary>
    /// The order the roster reads places from: the player when it won, those still on the floors,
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
