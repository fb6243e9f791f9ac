using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Utils;

namespace Wobblon.Level.Ice;

/// <summary>
/// A fixed gun that fires snowballs: the first within two seconds of the start signal, then one
/// every <see cref="TimeShoot"/> seconds until the finish. It reuses its own spent snowballs
/// before it makes new ones.
/// </summary>
public sealed class SnowballGun : Component, IUpdatable, IDataValidated
{
    /// <summary>How its snowballs look.</summary>
    public ProjectileTemplate? Snowball;

    /// <summary>The slow each snowball gives.</summary>
    public ModSpeedFreeze ModSpeed = new() { Coff = 0.5f, Time = 2f };

    /// <summary>Seconds a snowball flies before it switches off.</summary>
    public float TimeTurnOff = 3f;

    /// <summary>Seconds between shots.</summary>
    public float TimeShoot = 0.5f;

    /// <summary>The muzzle: where snowballs appear and the way they fly.</summary>
    public Transform? PointSpam;

    /// <summary>Launch speed of a snowball, m/s.</summary>
    public float Force = 12f;

    [Inject] private EventManager _eventManager = null!;

    private readonly List<Snowball> _snowballsPool = [];
    private readonly ProjectileReserve<Snowball> _reserve = new(ProjectileFactory.CreateSnowball);
    private readonly Action<StartLevelEvent> _onStartLevel;
    private readonly Action<FinishLevelEvent> _onFinishLevel;
    private readonly Action<RestartLevelEvent> _onRestartLevel;
    private double _nextShootTime;
    private bool _subscribed;
    private bool _firing;

    public SnowballGun()
    {
        _onStartLevel = OnStartLevel;
        _onFinishLevel = OnFinishLevel;
        _onRestartLevel = OnRestartLevel;
    }

    /// <summary>Every snowball this gun made, flying or not.</summary>
    public IReadOnlyList<Snowball> Snowballs => _snowballsPool;

    public bool IsFiring => _firing;

    public void Validate(SceneDataFaults faults)
    {
        GunRules.Validate(faults, nameof(Snowball), Snowball is null ? 0 : 1, PointSpam, TimeShoot);
        if (ModSpeed.Coff < 0f || ModSpeed.Time < 0f)
        {
            faults.Add(nameof(ModSpeed), $"factor {ModSpeed.Coff} for {ModSpeed.Time} s is not a slow");
        }
    }

    public void OnUpdate()
    {
        var now = Engine.Clock.Time;
        if (now < _nextShootTime)
        {
            return;
        }

        Shoot();
        _nextShootTime = GunRules.NextShot(_nextShootTime, TimeShoot, now);
    }

    protected override void Start()
    {
        if (Snowball is not null)
        {
            // No more are ever in flight at once, so the gun never makes more than that many either.
            var inFlight = ProjectileReserve<Snowball>.InFlight(TimeTurnOff, TimeShoot);
            _snowballsPool.EnsureCapacity(inFlight);
            // Not woken: a snowball's reach is set by the flight of a new body, which starts falling a step later than a reused one.
            _reserve.Fill(Transform, Snowball, inFlight, wake: false);
        }

        _subscribed = true;
        _eventManager.Subscribe(_onStartLevel);
        _eventManager.Subscribe(_onFinishLevel);
        _eventManager.Subscribe(_onRestartLevel);
    }

    protected override void OnEnable()
    {
        if (_firing)
        {
            this.EnableUpdates();
        }
    }

    protected override void OnDisable() => this.DisableUpdates();

    protected override void OnDestroy()
    {
        StopFiring();
        if (_subscribed)
        {
            _subscribed = false;
            _eventManager.Unsubscribe(_onStartLevel);
            _eventManager.Unsubscribe(_onFinishLevel);
            _eventManager.Unsubscribe(_onRestartLevel);
        }

        foreach (var snowball in _snowballsPool)
        {
            if (!snowball.IsDestroyed)
            {
                snowball.GameObject.Destroy();
            }
        }

        _snowballsPool.Clear();
        _reserve.DestroyAll();
    }

    private void OnStartLevel(StartLevelEvent e)
    {
        _nextShootTime = Engine.Clock.Time + RandUtils.Range(0f, 2f);
        _firing = true;
        this.EnableUpdates();
    }

    private void OnFinishLevel(FinishLevelEvent e) => StopFiring();

    private void OnRestartLevel(RestartLevelEvent e)
    {
        StopFiring();
        foreach (var snowball in _snowballsPool)
        {
            snowball.SetActive(false);
        }
    }

    private void StopFiring()
    {
        _firing = false;
        this.DisableUpdates();
    }

    private void Shoot()
    {
        var snowball = TakeIdle();
        if (snowball is null)
        {
            return;
        }

        var muzzle = PointSpam ?? Transform;
        snowball.ModSpeed = ModSpeed;
        snowball.TimeTurnOff = TimeTurnOff;
        snowball.Transform.Position = muzzle.Position;
        snowball.Transform.Rotation = muzzle.Rotation;
        snowball.SetActive(true);
        snowball.AddForce(muzzle.Forward * Force);
        _eventManager.Send(ShotSound.Event);
    }

    private Snowball? TakeIdle()
    {
        foreach (var snowball in _snowballsPool)
        {
            if (!snowball.GameObject.ActiveSelf)
            {
                return snowball;
            }
        }

        if (Snowball is null)
        {
            return null;
        }

        var made = _reserve.Take(Transform, Snowball);
        _snowballsPool.Add(made);
        return made;
    }
}
