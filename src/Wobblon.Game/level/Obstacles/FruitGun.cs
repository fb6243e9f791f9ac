using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// A fixed gun that fires fruit straight out of its muzzle: the first shot within two seconds of
/// the start signal, then one every <see cref="TimeShoot"/> seconds until the finish. It reuses
/// its own fruit that are off before it makes new ones.
/// </summary>
public sealed class FruitGun : Component, IUpdatable, IDataValidated
{
    /// <summary>The kinds of fruit it fires, drawn uniformly for each new fruit.</summary>
    public List<ProjectileTemplate> Fruits = [];

    /// <summary>Seconds between shots.</summary>
    public float TimeShoot = 0.5f;

    /// <summary>The muzzle: where fruit appear and the way they fly.</summary>
    public Transform? PointSpam;

    /// <summary>Impulse of a shot in newton-seconds, whatever the fruit's mass.</summary>
    public float Force = 12f;

    [Inject] private EventManager _eventManager = null!;

    private readonly List<CannonFruit> _collection = [];
    private readonly ProjectileReserve<CannonFruit> _reserve = new(ProjectileFactory.CreateFruit);
    private readonly Action<StartLevelEvent> _onStartLevel;
    private readonly Action<FinishLevelEvent> _onFinishLevel;
    private readonly Action<RestartLevelEvent> _onRestartLevel;
    private readonly Action<FruitDropEvent> _onFruitDrop;
    private double _nextShootTime;
    private bool _subscribed;
    private bool _firing;

    public FruitGun()
    {
        _onStartLevel = OnStartLevel;
        _onFinishLevel = OnFinishLevel;
        _onRestartLevel = OnRestartLevel;
        _onFruitDrop = OnFruitDrop;
    }

    /// <summary>Every fruit this gun made, flying or not.</summary>
    public IReadOnlyList<CannonFruit> Collection => _collection;

    public bool IsFiring => _firing;

    public void Validate(SceneDataFaults faults) => GunRules.Validate(faults, nameof(Fruits), Fruits.Count, PointSpam, TimeShoot);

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
        // No more are ever in flight at once, so the gun never makes more than that many either.
        var inFlight = ProjectileReserve<CannonFruit>.InFlight(CannonFruit.DefaultLifeSeconds, TimeShoot);
        _collection.EnsureCapacity(inFlight);
        _reserve.Fill(Transform, Fruits, inFlight, wake: true);
        _subscribed = true;
        _eventManager.Subscribe(_onStartLevel);
        _eventManager.Subscribe(_onFinishLevel);
        _eventManager.Subscribe(_onRestartLevel);
        _eventManager.Subscribe(_onFruitDrop);
    }

    protected override void OnDisable()
    {
        if (_firing)
        {
            this.DisableUpdates();
        }
    }

    protected override void OnEnable()
    {
        if (_firing)
        {
            this.EnableUpdates();
        }
    }

    protected override void OnDestroy()
    {
        StopFiring();
        if (_subscribed)
        {
            _subscribed = false;
            _eventManager.Unsubscribe(_onStartLevel);
            _eventManager.Unsubscribe(_onFinishLevel);
            _eventManager.Unsubscribe(_onRestartLevel);
            _eventManager.Unsubscribe(_onFruitDrop);
        }

        foreach (var fruit in _collection)
        {
            if (!fruit.IsDestroyed)
            {
                fruit.GameObject.Destroy();
            }
        }

        _collection.Clear();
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
        foreach (var fruit in _collection)
        {
            fruit.SetActive(false);
        }
    }

    private void OnFruitDrop(FruitDropEvent e) => e.Fruit.SetActive(false);

    private void StopFiring()
    {
        _firing = false;
        this.DisableUpdates();
    }

    private void Shoot()
    {
        var fruit = TakeIdle();
        if (fruit is null)
        {
            return;
        }

        var muzzle = PointSpam ?? Transform;
        fruit.Transform.Position = muzzle.Position;
        fruit.Transform.Rotation = muzzle.Rotation;
        fruit.SetActive(true);
        fruit.ResetMotion();
        fruit.Rigidbody?.AddForce(muzzle.Forward * Force, ForceMode.Impulse);
        _eventManager.Send(ShotSound.Event);
    }

    private CannonFruit? TakeIdle()
    {
        foreach (var fruit in _collection)
        {
            if (!fruit.GameObject.ActiveSelf)
            {
                return fruit;
            }
        }

        var template = RandUtils.GetRandomObject(Fruits);
        if (template is null)
        {
            return null;
        }

        var made = _reserve.Take(Transform, template);
        _collection.Add(made);
        return made;
    }
}
