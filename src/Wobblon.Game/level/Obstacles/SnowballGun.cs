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
public sealed class SnowballGun : FixedGun<Snowball>, IDataValidated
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

    public SnowballGun()
        : base(ProjectileFactory.CreateSnowball)
    {
    }

    /// <summary>Every snowball this gun made, flying or not.</summary>
    public IReadOnlyList<Snowball> Snowballs => Made;

    protected override float ShotSeconds => TimeShoot;

    protected override Transform Muzzle => PointSpam ?? Transform;

    public void Validate(SceneDataFaults faults)
    {
        GunRules.Validate(faults, nameof(Snowball), Snowball is null ? 0 : 1, PointSpam, TimeShoot);
        if (ModSpeed.Coff < 0f || ModSpeed.Time < 0f)
        {
            faults.Add(nameof(ModSpeed), $"factor {ModSpeed.Coff} for {ModSpeed.Time} s is not a slow");
        }
    }

    protected override void FillReserve()
    {
        if (Snowball is not null)
        {
            // No more are ever in flight at once, so the gun never makes more than that many either.
            var inFlight = ProjectileReserve<Snowball>.InFlight(TimeTurnOff, TimeShoot);
            Made.EnsureCapacity(inFlight);
            // Not woken: a snowball's reach is set by the flight of a new body, which starts falling a step later than a reused one.
            Reserve.Fill(Transform, Snowball, inFlight, wake: false);
        }
    }

    protected override ProjectileTemplate? NextKind() => Snowball;

    protected override void Launch(Snowball snowball)
    {
        snowball.ModSpeed = ModSpeed;
        snowball.TimeTurnOff = TimeTurnOff;
        snowball.SetActive(true);
        snowball.AddForce(Muzzle.Forward * Force);
    }
}
