using System.Collections;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// Lays a hidden safe path across a field of hex tiles, from one of its start tiles to one of its
/// end tiles, one tile a frame: a random walk over step neighbours that never runs alongside itself
/// and backs up out of dead ends. Every tile of the finished path survives being touched. It is
/// laid a second after the level's first frame and again a second after every restart (which
/// clears the marks). A field with no way through is given up after <see cref="MostPathStarts"/>
/// fresh starts, with one warning; the tiles then fall as authored.
/// </summary>
public sealed class PathPlatforms : Component, IDataValidated
{
    /// <summary>Seconds between the first frame (or a restart) and the first tile of the path.</summary>
    public const float StartDelaySeconds = 1f;

    /// <summary>Dead ends after which a path is begun anew from a start tile.</summary>
    public const int DeadEndsPerPath = 22;

    /// <summary>Fresh starts after which a field is taken to have no way through.</summary>
    public const int MostPathStarts = 40;

    private static readonly WaitSeconds StartDelay = new(StartDelaySeconds);

    [Inject] private EventManager? _eventManager = null;

    private readonly List<Hexagon> _path = [];
    private readonly List<Hexagon> _candidates = [];
    private readonly Action _onRestartLevel;
    private RoutineHandle _routine;
    private bool _subscribed;

    public PathPlatforms()
    {
        _onRestartLevel = OnRestartLevel;
    }

    /// <summary>Where a path may begin.</summary>
    public List<Hexagon> StartHexagons { get; set; } = [];

    /// <summary>Where a path ends.</summary>
    public List<Hexagon> EndHexagons { get; set; } = [];

    /// <summary>The path laid last (or being laid), start tile first.</summary>
    public IReadOnlyList<Hexagon> Path => _path;

    /// <summary>The last path reached an end tile and its tiles are marked.</summary>
    public bool IsComplete { get; private set; }

    public void Validate(SceneDataFaults faults)
    {
        if (StartHexagons.Count == 0)
        {
            faults.Add(nameof(StartHexagons), "is empty: a safe path needs a tile to start from");
        }

        if (EndHexagons.Count == 0)
        {
            faults.Add(nameof(EndHexagons), "is empty: a safe path needs a tile to end on");
        }
    }

    protected override void OnEnable()
    {
        if (!_subscribed && _eventManager is not null)
        {
            _subscribed = true;
            _eventManager.Subscribe<RestartLevelEvent>(_onRestartLevel);
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _eventManager!.Unsubscribe<RestartLevelEvent>(_onRestartLevel);
        }
    }

    protected override void Start() => Lay();

    private void OnRestartLevel() => Lay();

    private void Lay()
    {
        Engine.Routines.Stop(_routine);
        _routine = Engine.Routines.Start(LayPath(), this);
    }

    private IEnumerator LayPath()
    {
        IsComplete = false;
        _path.Clear();

        // By then a restart has cleared the tiles' marks.
        yield return StartDelay;
        if (StartHexagons.Count == 0 || EndHexagons.Count == 0)
        {
            yield break;
        }

        for (var start = 0; start < MostPathStarts; start++)
        {
            _path.Clear();
            _path.Add(StartHexagons[RandUtils.Range(0, StartHexagons.Count)]);
            var deadEnds = 0;
            while (true)
            {
                if (EndHexagons.Contains(_path[^1]))
                {
                    foreach (var tile in _path)
                    {
                        tile.IsNotDestroy = true;
                    }

                    IsComplete = true;
                    yield break;
                }

                yield return null;
                CollectCandidates();
                if (_candidates.Count > 0)
                {
                    _path.Add(_candidates[RandUtils.Range(0, _candidates.Count)]);
                    continue;
                }

                _path.RemoveAt(_path.Count - 1);
                deadEnds++;
                if (deadEnds >= DeadEndsPerPath || _path.Count == 0)
                {
                    break;
                }
            }
        }

        _path.Clear();
        Log.Warning($"PathPlatforms {GameObject.Name}: no safe path from a start tile to an end tile in {MostPathStarts} tries; the tiles fall as authored");
    }

    /// <summary>The last tile's step neighbours that are no start tile, not yet on the path, and (past the first step) no neighbour of the tile before it.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        var last = _path[^1];
        var before = _path.Count >= 2 ? _path[^2] : null;
        foreach (var tile in last.StepPathes)
        {
            if (StartHexagons.Contains(tile) || _path.Contains(tile) || (before is not null && Contains(before.StepPathes, tile)))
            {
                continue;
            }

            _candidates.Add(tile);
        }
    }

    private static bool Contains(IReadOnlyList<Hexagon> tiles, Hexagon tile)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (ReferenceEquals(tiles[i], tile))
            {
                return true;
            }
        }

        return false;
    }
}
