using System.Collections;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Course;

namespace Wobblon.Level;

/// <summary>
/// An elimination arena of hex floors stacked over a void: the floors are made one a second after
/// the level loads (the round can start once the last stands and the bots' navigation covers them),
/// tiles fall under whoever touches them, and a character that falls through every floor lands in
/// the fall volume and is out.
/// </summary>
public sealed class HexLevelController : ArenaLevelController, IDataValidated, IRuntimeTemplates
{
    /// <summary>Seconds between one floor and the next.</summary>
    public const float FloorSpawnSeconds = 1f;

    private static readonly WaitSeconds FloorWait = new(FloorSpawnSeconds);

    /// <summary>The floors, one template each, made in this order.</summary>
    public List<string> hexTemplates = [];

    /// <summary>The bots' navigation surface, rebuilt over the floors once they stand.</summary>
    public BotNavMeshSurface? navMeshBuilder;

    [Inject] private LevelTemplateSpawner _spawner = null!;

    private readonly List<GameObject> _hexes = [];
    private readonly List<Hexagon> _tiles = [];
    private RoutineHandle _spawning;

    /// <summary>The floors made for the current round, in order.</summary>
    public IReadOnlyList<GameObject> Hexes => _hexes;

    /// <summary>Every floor of the round stands (and the flow may start it).</summary>
    public bool FloorsReady { get; private set; }

    public IEnumerable<string> RuntimeTemplates => hexTemplates;

    public override void Init()
    {
        StartSpawning();
        PrepareArena();
        ArmFallCollider();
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

    public void Validate(SceneDataFaults faults)
    {
        ValidateArena(faults);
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
}
