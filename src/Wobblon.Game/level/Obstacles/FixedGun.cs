using Marlpine.TimeManagement;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// The firing of a fixed gun: idle until the start signal, the first shot within two seconds of
/// it, then one every <see cref="ShotSeconds"/> until the finish; a restart grounds every
/// projectile. It reuses its own spent projectiles before it takes one from its reserve.
/// </summary>
/// <typeparam name="TProjectile">The projectile's component.</typeparam>
public abstract class FixedGun<TProjectile> : Component, IUpdatable
    where TProjectile : Component
{
    [Inject] private EventManager _eventManager = null!;
    private GamePlaySoundEvent? _shotSound;

    private double _nextShootTime;

    private protected FixedGun(Func<Transform, ProjectileTemplate, TProjectile> make)
    {
        Reserve = new ProjectileReserve<TProjectile>(make);
        Subscriptions = new EventSubscriptions()
            .On<StartLevelEvent>(OnStartLevel)
            .On<FinishLevelEvent>(OnFinishLevel)
            .On<RestartLevelEvent>(OnRestartLevel);
    }

    public bool IsFiring { get; private set; }

    /// <summary>Seconds between shots.</summary>
    protected abstract float ShotSeconds { get; }

    /// <summary>Where projectiles appear and the way they fly.</summary>
    protected abstract Transform Muzzle { get; }

    protected EventManager Events => _eventManager;

    /// <summary>Every projectile this gun made, flying or not.</summary>
    private protected List<TProjectile> Made { get; } = [];

    private protected ProjectileReserve<TProjectile> Reserve { get; }

    /// <summary>The round's events, and after them any a gun lists in its constructor, taken from its start to its destruction.</summary>
    private protected EventSubscriptions Subscriptions { get; }

    public void OnUpdate()
    {
        var now = Engine.Clock.Time;
        if (now < _nextShootTime)
        {
            return;
        }

        Shoot();
        _nextShootTime = GunRules.NextShot(_nextShootTime, ShotSeconds, now);
    }

    protected sealed override void Start()
    {
        FillReserve();
        Subscriptions.Subscribe(_eventManager);
    }

    protected sealed override void OnEnable()
    {
        if (IsFiring)
        {
            this.EnableUpdates();
        }
    }

    protected sealed override void OnDisable() => this.DisableUpdates();

    protected sealed override void OnDestroy()
    {
        StopFiring();
        Subscriptions.Unsubscribe();

        foreach (var projectile in Made)
        {
            if (!projectile.IsDestroyed)
            {
                projectile.GameObject.Destroy();
            }
        }

        Made.Clear();
        Reserve.DestroyAll();
    }

    /// <summary>Makes, when the gun starts, as many projectiles as it can have in flight.</summary>
    protected abstract void FillReserve();

    /// <summary>The kind of the next projectile to make; null when it has none.</summary>
    protected abstract ProjectileTemplate? NextKind();

    /// <summary>Sends <paramref name="projectile"/>, placed at the muzzle and switched on, on its way.</summary>
    protected abstract void Launch(TProjectile projectile);

    private void OnStartLevel(StartLevelEvent e)
    {
        _nextShootTime = Engine.Clock.Time + RandUtils.Range(0f, 2f);
        IsFiring = true;
        this.EnableUpdates();
    }

    private void OnFinishLevel(FinishLevelEvent e) => StopFiring();

    private void OnRestartLevel(RestartLevelEvent e)
    {
        StopFiring();
        foreach (var projectile in Made)
        {
            projectile.GameObject.SetActive(false);
        }
    }

    private void StopFiring()
    {
        IsFiring = false;
        this.DisableUpdates();
    }

    private void Shoot()
    {
        var projectile = TakeIdle();
        if (projectile is null)
        {
            return;
        }

        var muzzle = Muzzle;
        projectile.Transform.Position = muzzle.Position;
        projectile.Transform.Rotation = muzzle.Rotation;
        Launch(projectile);
        _eventManager.Send(_shotSound ??= ShotSound.For(GameObject));
    }

    private TProjectile? TakeIdle()
    {
        foreach (var projectile in Made)
        {
            if (!projectile.GameObject.ActiveSelf)
            {
                return projectile;
            }
        }

        var kind = NextKind();
        if (kind is null)
        {
            return null;
        }

        var made = Reserve.Take(Transform, kind);
        Made.Add(made);
        return made;
    }
}
