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
public sealed class FruitGun : FixedGun<CannonFruit>, IDataValidated
{
    /// <summary>The kinds of fruit it fires, drawn uniformly for each new fruit.</summary>
    public List<ProjectileTemplate> Fruits = [];

    /// <summary>Seconds between shots.</summary>
    public float TimeShoot = 0.5f;

    /// <summary>The muzzle: where fruit appear and the way they fly.</summary>
    public Transform? PointSpam;

    /// <summary>Impulse of a shot in newton-seconds, whatever the fruit's mass.</summary>
    public float Force = 12f;

    public FruitGun()
        : base(ProjectileFactory.CreateFruit)
    {
        Subscriptions.On<FruitDropEvent>(OnFruitDrop);
    }

    /// <summary>Every fruit this gun made, flying or not.</summary>
    public IReadOnlyList<CannonFruit> Collection => Made;

    protected override float ShotSeconds => TimeShoot;

    protected override Transform Muzzle => PointSpam ?? Transform;

    public void Validate(SceneDataFaults faults) => GunRules.Validate(faults, nameof(Fruits), Fruits.Count, PointSpam, TimeShoot);

    protected override void FillReserve()
    {
        // No more are ever in flight at once, so the gun never makes more than that many either.
        var inFlight = ProjectileReserve<CannonFruit>.InFlight(CannonFruit.DefaultLifeSeconds, TimeShoot);
        Made.EnsureCapacity(inFlight);
        Reserve.Fill(Transform, Fruits, inFlight, wake: true);
    }

    protected override ProjectileTemplate? NextKind() => RandUtils.GetRandomObject(Fruits);

    protected override void Launch(CannonFruit fruit)
    {
        fruit.SetActive(true);
        fruit.ResetMotion();
        fruit.Rigidbody?.AddForce(Muzzle.Forward * Force, ForceMode.Impulse);
    }

    private void OnFruitDrop(FruitDropEvent e) => e.Fruit.SetActive(false);
}
