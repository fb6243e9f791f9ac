using System.Collections;
using System.Globalization;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Course;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// The party arena's spawner: pools of obstacles, one per kind (a template each), filled ahead of
/// the round one kind a frame, and, while it runs, one obstacle of a kind drawn at random sent
/// along the way points each time the gap of the difficulty curve has passed. The curve maps the
/// seconds since spawning started to ten times the gap, so the obstacles come more and more often.
/// It runs in game time: a paused round spawns nothing.
/// </summary>
public sealed class PartyObjectController : Component, IUpdatable, IDataValidated, IRuntimeTemplates
{
    /// <summary>The shortest gap (s) between two obstacles, whatever the curve says.</summary>
    public const float MinSpawnGapSeconds = 0.5f;

    private static readonly WaitFrames EndOfFrame = new(1);

    /// <summary>The path every obstacle follows, from the first way point to the last.</summary>
    public List<Transform> WayPoints = [];

    /// <summary>The obstacle kinds; a kind's number is its index here.</summary>
    public List<string> ObstacleTemplates = [];

    /// <summary>Parent of the obstacles made; none leaves them at the scene's top level.</summary>
    public Transform? ObstacleParrent;

    /// <summary>Ten times the gap (s) between two obstacles, by the seconds since spawning started.</summary>
    public Curve SpawnTimeDifficly = new();

    /// <summary>Fills the pools and starts spawning as soon as it is switched on.</summary>
    public bool AutoStart;

    /// <summary>Obstacles made ahead of the round for each kind.</summary>
    public int countPoolObjs = 4;

    [Inject] private LevelTemplateSpawner _spawner = null!;

    private readonly List<List<PartyObstacle>> _obstaclesPool = [];
    private readonly List<PartyObstacle> _underWay = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float _levelTime;
    private float _time;
    private bool _init;
    private bool _spawning;
    private RoutineHandle _pooling;
    private int _made;

    /// <summary>Seconds since spawning started.</summary>
    public float LevelTime => _levelTime;

    /// <summary>Spawning time of the next obstacle.</summary>
    public float NextSpawnTime => _time;

    /// <summary>The pools are filled.</summary>
    public bool IsPoolReady => _init;

    /// <summary>Obstacles are being sent along the path.</summary>
    public bool IsSpawning => _spawning;

    /// <summary>Obstacles on the path now.</summary>
    public IReadOnlyList<PartyObstacle> UnderWay => _underWay;

    /// <summary>The most obstacles on the path at once since spawning last started.</summary>
    public int MostUnderWay { get; private set; }

    /// <summary>Obstacles made so far, pooled and under way.</summary>
    public int Made => _made;

    /// <summary>Obstacles the pools are filled with ahead of the round.</summary>
    public int PoolCapacity => countPoolObjs * ObstacleTemplates.Count;

    public IEnumerable<string> RuntimeTemplates => ObstacleTemplates;

    /// <summary>Idle obstacles of kind <paramref name="type"/>.</summary>
    public int PooledCount(int type) => type >= 0 && type < _obstaclesPool.Count ? _obstaclesPool[type].Count : 0;

    /// <summary>Fills the pools, one kind a frame, unless they are filled already.</summary>
    public IEnumerator PreCreatePool()
    {
        if (_init)
        {
            yield break;
        }

        for (var type = 0; type < ObstacleTemplates.Count; type++)
        {
            yield return EndOfFrame;
            var pool = Pool(type);
            while (pool.Count < countPoolObjs)
            {
                var obstacle = Make(type);
                if (obstacle is null)
                {
                    break;
                }

                obstacle.GameObject.SetActive(false);
                pool.Add(obstacle);
            }
        }

        _init = true;
    }

    /// <summary>Starts filling the pools (a second call while they fill or once they are full does nothing).</summary>
    public void StartPooling()
    {
        if (!_init && !Engine.Routines.IsRunning(_pooling))
        {
            _pooling = Engine.Routines.Start(PreCreatePool(), GameObject);
        }
    }

    /// <summary>An idle obstacle of kind <paramref name="type"/>, switched on; a new one when the pool is empty.</summary>
    public PartyObstacle? GetFromPool(int type)
    {
        var pool = Pool(type);
        PartyObstacle? obstacle;
        if (pool.Count > 0)
        {
            obstacle = pool[0];
            pool.RemoveAt(0);
            obstacle.GameObject.SetActive(true);
        }
        else
        {
            obstacle = Make(type);
        }

        if (obstacle is not null)
        {
            _underWay.Add(obstacle);
            MostUnderWay = Math.Max(MostUnderWay, _underWay.Count);
        }

        return obstacle;
    }

    /// <summary>Switches <paramref name="obstacle"/> off and puts it back in the pool of kind <paramref name="type"/>.</summary>
    public void ReturnToPool(PartyObstacle obstacle, int type)
    {
        obstacle.GameObject.SetActive(false);
        _underWay.Remove(obstacle);
        var pool = Pool(type);
        if (!pool.Contains(obstacle))
        {
            pool.Add(obstacle);
        }
    }

    /// <summary>Spawning starts from the round's first second: the next obstacle goes at once.</summary>
    public void StartSpawning()
    {
        _levelTime = 0f;
        _time = 0f;
        MostUnderWay = _underWay.Count;
        _spawning = true;
        this.EnableUpdates();
    }

    /// <summary>No more obstacles are sent; those under way go on to the end of the path.</summary>
    public void StopSpawning()
    {
        _spawning = false;
        this.DisableUpdates();
    }

    /// <summary>Stops spawning and sends every obstacle under way back to its pool at once.</summary>
    public void ReturnAll()
    {
        StopSpawning();
        for (var i = _underWay.Count - 1; i >= 0; i--)
        {
            _underWay[i].Recall();
        }
    }

    public void OnUpdate()
    {
        _levelTime += Engine.Clock.DeltaTime;
        if (!_init || _levelTime < _time || ObstacleTemplates.Count == 0)
        {
            return;
        }

        var type = RandUtils.Range(0, ObstacleTemplates.Count);
        GetFromPool(type)?.Init(type, WayPoints, this);
        _time = _levelTime + SpawnGap(_levelTime);
    }

    /// <summary>Seconds until the next obstacle after one sent at <paramref name="levelTime"/>: a tenth of the curve, never less than <see cref="MinSpawnGapSeconds"/>.</summary>
    public float SpawnGap(float levelTime)
    {
        var gap = SpawnTimeDifficly.Evaluate(levelTime) / 10f;
        return float.IsFinite(gap) && gap > MinSpawnGapSeconds ? gap : MinSpawnGapSeconds;
    }

    public void Validate(SceneDataFaults faults)
    {
        if (WayPoints.Count == 0)
        {
            faults.Add(nameof(WayPoints), "is empty: the obstacles have no path to follow");
        }

        if (ObstacleTemplates.Count == 0)
        {
            faults.Add(nameof(ObstacleTemplates), "is empty: the arena has no obstacle");
        }

        for (var i = 0; i < ObstacleTemplates.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(ObstacleTemplates[i]))
            {
                faults.Add($"{nameof(ObstacleTemplates)}[{i}]", "names no template");
            }
        }

        if (SpawnTimeDifficly.Fault() is { } curveFault)
        {
            faults.Add(nameof(SpawnTimeDifficly), curveFault);
        }

        for (var i = 0; i < SpawnTimeDifficly.Keys.Count; i++)
        {
            var value = SpawnTimeDifficly.Keys[i].Value;
            if (!(value > 0f))
            {
                faults.Add($"{nameof(SpawnTimeDifficly)}.{nameof(Curve.Keys)}[{i}].{nameof(CurveKey.Value)}", $"is {value}: a gap of no time would send an obstacle every frame");
            }
        }

        if (countPoolObjs < 1)
        {
            faults.Add(nameof(countPoolObjs), $"is {countPoolObjs}: every obstacle would be made during the round");
        }
    }

    /// <summary>
    /// The template must make an obstacle, and its pool must hold every obstacle of its kind that
    /// can be under way at once (the path's length at its speed, an obstacle sent at the curve's
    /// shortest gap), so that spawning during the round never has to make one.
    /// </summary>
    public string? RuntimeTemplateFault(string template, GameObject root)
    {
        if (root.GetComponent<PartyObstacle>() is not { } obstacle)
        {
            return $"template \"{template}\" has no {nameof(PartyObstacle)} on its root";
        }

        if (!(obstacle.moveSpeed > 0f) || WayPoints.Count == 0)
        {
            return null;
        }

        var seconds = PathLength() / obstacle.moveSpeed;
        var gap = MathF.Max(SpawnTimeDifficly.MinValue() / 10f, MinSpawnGapSeconds);
        var most = (int)MathF.Floor(seconds / gap) + 1;
        return most > countPoolObjs
            ? string.Create(CultureInfo.InvariantCulture, $"template \"{template}\": up to {most} of it may be under way at once ({seconds:0.#} s along the path, one every {gap:0.##} s at the most), more than {nameof(countPoolObjs)} {countPoolObjs}")
            : null;
    }

    /// <summary>Metres from the first way point to the last.</summary>
    public float PathLength()
    {
        var length = 0f;
        for (var i = 1; i < WayPoints.Count; i++)
        {
            length += System.Numerics.Vector3.Distance(WayPoints[i - 1].Position, WayPoints[i].Position);
        }

        return length;
    }

    protected override void OnEnable()
    {
        if (AutoStart)
        {
            StartPooling();
            StartSpawning();
        }
    }

    protected override void OnDisable() => StopSpawning();

    private List<PartyObstacle> Pool(int type)
    {
        while (_obstaclesPool.Count <= type)
        {
            _obstaclesPool.Add([]);
        }

        return _obstaclesPool[type];
    }

    /// <summary>A new obstacle of kind <paramref name="type"/>, switched on, under the obstacles' parent; none (with one error) when the template makes none.</summary>
    private PartyObstacle? Make(int type)
    {
        if (type < 0 || type >= ObstacleTemplates.Count)
        {
            return null;
        }

        var template = ObstacleTemplates[type];
        var root = _spawner.Spawn(GameObject.Scene, template, string.Concat(template, "#", _made.ToString(CultureInfo.InvariantCulture)));
        if (root is null)
        {
            return null;
        }

        if (root.GetComponent<PartyObstacle>() is not { } obstacle)
        {
            if (_reported.Add(template))
            {
                Log.Error($"Party obstacle template \"{template}\" has no {nameof(PartyObstacle)} on its root");
            }

            root.DestroyImmediate();
            return null;
        }

        _made++;
        if (ObstacleParrent is not null)
        {
            root.Transform.SetParent(ObstacleParrent);
        }

        return obstacle;
    }
}
