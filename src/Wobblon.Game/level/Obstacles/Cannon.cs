using System.Collections;
using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Engine.Tweens;
using Wobblon.Level;
using Wobblon.Utils;

/// <summary>
/// A swinging cannon: from the start signal it swings its barrel between two world yaws and, after
/// a random pause each time, fires a fruit from its muzzle. Idle fruit are shared by every cannon
/// of the level through the level's <see cref="CannonFruitPool"/>. The finish stops it; a restart
/// also takes back every fruit still in flight.
/// </summary>
public sealed class Cannon : Component, IUpdatable, IDataValidated
{
    /// <summary>What all cannons of a kind share: the fruit they fire.</summary>
    public Settings settings = new();

    /// <summary>Local axis of the swing (up for a cannon that swings left and right).</summary>
    public Vector3 rotateVector = Vector3.UnitY;

    /// <summary>World yaw in degrees where the swing turns back; a negative value counts from 360.</summary>
    public float minAngle;

    /// <summary>World yaw in degrees where the swing turns back the other way.</summary>
    public float maxAngle;

    /// <summary>Swing speed in degrees per second.</summary>
    public float rotateSpeed = 30f;

    /// <summary>The muzzle: where fruit appear and the way they fly.</summary>
    public Transform? fruitSpawnPoint;

    /// <summary>The barrel that kicks back at each shot; none for no recoil.</summary>
    public Transform? barrel;

    /// <summary>Launch speed of a fruit, m/s.</summary>
    public float force = 10f;

    /// <summary>Shortest pause between shots, seconds.</summary>
    public float minSpawnPeriod = 3f;

    /// <summary>Longest pause between shots, seconds.</summary>
    public float maxSpawnPeriod = 10f;

    /// <summary>How far the barrel kicks back along its axis, metres.</summary>
    public float recoilDistance = 0.35f;

    /// <summary>How long the barrel takes to run out again, seconds.</summary>
    public float recoilSeconds = 0.35f;

    [Inject] private EventManager _eventManager = null!;
    private GamePlaySoundEvent? _shotSound;

    private readonly List<CannonFruit> _fruits = [];
    private readonly ProjectileReserve<CannonFruit> _reserve = new(ProjectileFactory.CreateFruit);
    private readonly EventSubscriptions _subscriptions;
    private CannonFruitPool? _fruitsPool;
    private RoutineHandle _swingRoutine;
    private RoutineHandle _fireRoutine;
    private float _recoilElapsedSeconds;
    private bool _recoiling;
    private Vector3 _barrelRest;
    private float _offset;
    private bool _forward;

    public Cannon() => _subscriptions = new EventSubscriptions()
        .On<StartLevelEvent>(OnStartLevel)
        .On<FinishLevelEvent>(OnFinishLevel)
        .On<RestartLevelEvent>(OnRestartLevel)
        .On<FruitDropEvent>(OnFruitDrop);

    /// <summary>Fruit fired by this cannon and not yet taken back.</summary>
    public IReadOnlyList<CannonFruit> Fruits => _fruits;

    /// <summary>The swing and the firing are running.</summary>
    public bool IsFiring => Engine.Routines.IsRunning(_fireRoutine);

    /// <summary>Degrees of the swing from <see cref="minAngle"/> to <see cref="maxAngle"/>, going up in yaw.</summary>
    public float Arc => Wrap360(maxAngle - minAngle);

    public void Validate(SceneDataFaults faults)
    {
        if (settings.FruitTemplates.Count == 0)
        {
            faults.Add("settings.FruitTemplates", "is empty: the cannon has nothing to fire");
        }

        if (fruitSpawnPoint is null)
        {
            faults.Add(nameof(fruitSpawnPoint), "is not set");
        }

        if (minSpawnPeriod < 0f || maxSpawnPeriod < minSpawnPeriod)
        {
            faults.Add(nameof(maxSpawnPeriod), $"the pause {minSpawnPeriod} to {maxSpawnPeriod} s is not a range");
        }

        if (rotateSpeed < 0f)
        {
            faults.Add(nameof(rotateSpeed), $"is {rotateSpeed}, a speed is not negative");
        }
    }

    /// <summary>A fruit at the muzzle, switched on: an idle one from the level's pool, else a new one of a random kind.</summary>
    public CannonFruit? GetFruitfromPool()
    {
        var muzzle = fruitSpawnPoint ?? Transform;
        _fruitsPool ??= CannonFruitPool.For(GameObject.Scene);
        var fruit = _fruitsPool.Take();
        if (fruit is null || fruit.IsDestroyed)
        {
            var template = RandUtils.GetRandomObject(settings.FruitTemplates);
            if (template is null)
            {
                return null;
            }

            fruit = _reserve.Take(_fruitsPool.Transform, template);
        }

        fruit.Transform.Position = muzzle.Position;
        fruit.Transform.Rotation = muzzle.Rotation;
        fruit.SetActive(true);
        fruit.ResetMotion();
        fruit.Owner = this;
        return fruit;
    }

    /// <summary>Takes <paramref name="fruit"/> back: off, out of this cannon's list, into the level's pool.</summary>
    public void ReturnFruitToPool(CannonFruit fruit)
    {
        _fruits.Remove(fruit);
        _fruitsPool ??= CannonFruitPool.For(GameObject.Scene);
        _fruitsPool.Return(fruit);
    }

    protected override void Start()
    {
        if (minAngle < 0f)
        {
            minAngle += 360f;
        }

        _barrelRest = barrel?.LocalPosition ?? Vector3.Zero;
        _fruitsPool = CannonFruitPool.For(GameObject.Scene);
        var inFlight = ProjectileReserve<CannonFruit>.InFlight(CannonFruit.DefaultLifeSeconds, minSpawnPeriod);
        _fruits.EnsureCapacity(inFlight);
        _fruitsPool.AddRoom(inFlight);
        _reserve.Fill(_fruitsPool.Transform, settings.FruitTemplates, inFlight, wake: true);
        _subscriptions.Subscribe(_eventManager);
    }

    protected override void OnDisable()
    {
        if (_recoiling && barrel is { GameObject.IsDestroyed: false })
        {
            barrel.LocalPosition = _barrelRest;
        }

        StopRecoil();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Unsubscribe();
        StopFiring();
        TakeBackAll();
        _reserve.DestroyAll();
    }

    private void OnStartLevel(StartLevelEvent e)
    {
        // A second start signal restarts the swing and the firing; it never runs two of each.
        StopFiring();
        _swingRoutine = Engine.Routines.Start(Swing(), GameObject);
        _fireRoutine = Engine.Routines.Start(Fire(), GameObject);
    }

    private void OnFinishLevel(FinishLevelEvent e) => StopFiring();

    private void OnRestartLevel(RestartLevelEvent e)
    {
        StopFiring();
        TakeBackAll();
    }

    private void OnFruitDrop(FruitDropEvent e)
    {
        if (_fruits.Contains(e.Fruit))
        {
            ReturnFruitToPool(e.Fruit);
        }
    }

    private void StopFiring()
    {
        Engine.Routines.Stop(_swingRoutine);
        Engine.Routines.Stop(_fireRoutine);
        _swingRoutine = RoutineHandle.None;
        _fireRoutine = RoutineHandle.None;
        StopRecoil();
        if (barrel is { GameObject.IsDestroyed: false })
        {
            barrel.LocalPosition = _barrelRest;
        }
    }

    private void TakeBackAll()
    {
        for (var i = _fruits.Count - 1; i >= 0; i--)
        {
            var fruit = _fruits[i];
            if (!fruit.IsDestroyed && _fruitsPool is { IsDestroyed: false } pool)
            {
                pool.Return(fruit);
            }
        }

        _fruits.Clear();
    }

    private IEnumerator Swing()
    {
        yield return new WaitSeconds(RandUtils.Range(0, 50) / 10f);
        _forward = true;
        SnapIntoArc();
        while (true)
        {
            // Time-based, and it turns back on crossing a bound, so it never overshoots or runs away
            // whatever the frame rate.
            var step = rotateSpeed * Engine.Clock.DeltaTime;
            var arc = Arc;
            var target = _forward ? _offset + step : _offset - step;
            if (_forward && target >= arc)
            {
                target = arc;
                _forward = false;
            }
            else if (!_forward && target <= 0f)
            {
                target = 0f;
                _forward = true;
            }

            Turn(target - _offset);
            _offset = target;
            yield return null;
        }
    }

    /// <summary>Reads where in its arc the cannon points; one pointing outside it is turned to the nearer bound.</summary>
    private void SnapIntoArc()
    {
        var arc = Arc;
        var offset = Wrap360(Transform.EulerAngles.Y - minAngle);
        _offset = offset;
        if (offset <= arc)
        {
            return;
        }

        var target = offset - arc < 360f - offset ? arc : 0f;
        Turn(target - offset);
        _offset = target;
    }

    private void Turn(float degrees)
    {
        if (degrees != 0f)
        {
            Transform.LocalRotation *= Rotations.AngleAxis(degrees, rotateVector);
        }
    }

    private IEnumerator Fire()
    {
        // One wait for all the pauses: a shot allocates nothing.
        var pause = new WaitSeconds(0f);
        while (true)
        {
            pause.Seconds = RandUtils.Range(minSpawnPeriod, maxSpawnPeriod);
            yield return pause;
            Shoot();
        }
    }

    private void Shoot()
    {
        var fruit = GetFruitfromPool();
        if (fruit is null)
        {
            return;
        }

        _fruits.Add(fruit);
        if (fruit.Rigidbody is { } body)
        {
            body.AddForce(fruit.Transform.Forward * force * body.Mass, Wobblon.Engine.Physics.ForceMode.Impulse);
        }

        _eventManager.Send(_shotSound ??= ShotSound.For(GameObject));
        Recoil();
    }

    /// <summary>The barrel runs out again from its recoil, easing out; stepped here rather than by a tween, so a shot allocates nothing.</summary>
    public void OnUpdate()
    {
        if (barrel is null || barrel.GameObject.IsDestroyed)
        {
            StopRecoil();
            return;
        }

        _recoilElapsedSeconds += Engine.Clock.DeltaTime;
        var t = Math.Clamp(_recoilElapsedSeconds / recoilSeconds, 0f, 1f);
        var kicked = _barrelRest - (Vector3.UnitZ * recoilDistance);
        barrel.LocalPosition = Vector3.Lerp(kicked, _barrelRest, Easing.Evaluate(Ease.OutQuad, t));
        if (t >= 1f)
        {
            StopRecoil();
        }
    }

    private void Recoil()
    {
        if (barrel is null || recoilSeconds <= 0f)
        {
            return;
        }

        barrel.LocalPosition = _barrelRest - (Vector3.UnitZ * recoilDistance);
        _recoilElapsedSeconds = 0f;
        _recoiling = true;
        this.EnableUpdates();
    }

    private void StopRecoil()
    {
        if (_recoiling)
        {
            _recoiling = false;
            this.DisableUpdates();
        }
    }

    private static float Wrap360(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The configuration shared by all cannons of a kind.</summary>
    public sealed class Settings
    {
        /// <summary>The kinds of fruit to fire, drawn uniformly for each new fruit.</summary>
        public List<ProjectileTemplate> FruitTemplates { get; set; } = [];
    }
}
