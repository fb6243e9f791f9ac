/*
 * Fires a SnowballGun at a standing character and checks when the ball is spent and how its
 * slowdown behaves, alone and together with mud. Range sets up ground, target and gun; a test may
 * put a volume or mud in the way, lets ten frames pass and sends StartLevel. The hit is recognised
 * by MaxSpeedFactor dropping below 1, and later steps are timed or placed from there.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Level.Dirt;
using Wobblon.Level.Ice;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Obstacles;

public sealed class SnowballTests
{
    private static readonly Wobblon.Level.ProjectileTemplate Ball = new() { Name = "Snowball", Size = new Vector3(0.35f), Mass = 0.5f, Color = Wobblon.Engine.Rendering.Color.White };

    /// <summary>A gun 6 m along −x from a standing character, firing level at its chest.</summary>
    private static (SnowballGun Gun, CharacterUnit Target) Range(ObstacleWorld world, float coff = 0.5f, float seconds = 2f)
    {
        // The character stands 6 m away on the gun's line of fire, so whatever is placed at x = 3
        // lies halfway along the path.
        world.World.Ground();
        var target = world.World.Spawn(world.World.Player, new Vector3(6f, 0f, 0f));
        var go = world.Object("SnowballGun", new Vector3(0f, 0.9f, 0f), Vector3.UnitX);
        // The gun's own transform serves as the muzzle. The tests expect one ball in Snowballs,
        // and a TimeShoot of 30 is longer than any of them runs.
        var gun = world.Add(go, new SnowballGun
        {
            Snowball = Ball,
            ModSpeed = new ModSpeedFreeze { Coff = coff, Time = seconds },
            PointSpam = go.Transform,
            TimeShoot = 30f,
            Force = 15f,
        });
        return (gun, target);
    }

    /// <summary>
    /// Wall and volume differ only in IsTrigger, so one shape can either stop the ball or let it
    /// through.
    /// </summary>
    private static BoxCollider Volume(ObstacleWorld world, Vector3 centre, Vector3 size, bool trigger)
    {
        var go = world.Object(trigger ? "Volume" : "Wall", centre);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Asking for the maximum speed with a base of 1 returns the bare factor: 1 when unslowed, 0.5
    /// under a Coff of 0.5.
    /// </summary>
    private static float MaxSpeedFactor(CharacterUnit unit) => unit.GetAbility<SpeedModAbility>()!.GetMaxSpeed(1f);

    [Fact]
    public void ASnowball_FliesThroughATriggerVolume_AndSlowsTheCharacterItHits_ByItsFactorForItsTime()
    {
        using var world = new ObstacleWorld();
        var (gun, target) = Range(world, coff: 0.5f, seconds: 2f);
        Volume(world, new Vector3(3f, 1f, 0f), new Vector3(0.5f, 3f, 3f), trigger: true);
        world.World.RunFrames(10);
        world.StartLevel();

        world.World.RunUntil(() => MaxSpeedFactor(target) < 1f, 200 / 60.0, "the snowball reaches the character");
        var hit = world.Now;
        var snowball = Assert.Single(gun.Snowballs);
        // The ball is switched off only after the hit has been handled, so the test gives it two
        // frames.
        world.World.RunFrames(2);
        Assert.False(snowball.GameObject.ActiveSelf);
        Assert.Equal(0.5f, MaxSpeedFactor(target), 3);

        target.Movement().MoveDirection = Vector3.UnitZ;
        world.World.RunSeconds(1f);
        // Normal walking speed is 6, and half of it is 3.
        Assert.Equal(3f, target.HorizontalSpeed(), 1);
        // The slowdown lasts 2 s from the hit; 0.05 s are added so that its end has been
        // processed. The 0.6 s after that let the character speed up to 6 again.
        world.World.RunUntil(() => world.Now - hit > 2.05, 200 / 60.0, "2.05 s after the hit");
        Assert.Equal(1f, MaxSpeedFactor(target), 3);
        world.World.RunSeconds(0.6f);
        Assert.Equal(6f, target.HorizontalSpeed(), 1);
    }

    [Fact]
    public void ASnowball_IsSpentOnAWall()
    {
        using var world = new ObstacleWorld();
        var (gun, target) = Range(world);
        Volume(world, new Vector3(3f, 1f, 0f), new Vector3(0.5f, 3f, 3f), trigger: false);
        world.World.RunFrames(10);
        world.StartLevel();

        world.World.RunSeconds(2f);

        // The factor is still 1 although the ball is spent, so it was the wall that stopped it.
        Assert.Equal(1f, MaxSpeedFactor(target));
        Assert.False(Assert.Single(gun.Snowballs).GameObject.ActiveSelf);
    }

    [Fact]
    public void Mud_WinsOverASnowballsSlow_TheFactorsNeverMultiply_AndLeavingItRestoresTheSnowballs()
    {
        using var world = new ObstacleWorld();
        // Four seconds keep the slowdown alive until the character has crossed the mud; with a
        // shorter time the final 0.5 would already be back at 1.
        var (_, target) = Range(world, coff: 0.5f, seconds: 4f);
        var mud = world.Object("Mud", new Vector3(6f, 0.5f, 4f));
        mud.SetActive(false);
        mud.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 2f), IsTrigger = true });
        world.Add(mud, new Dirt { ModSpeed = new ModSpeedFreeze { Coff = 0.7f } });
        mud.SetActive(true);
        world.World.RunFrames(10);
        world.StartLevel();
        world.World.RunUntil(() => MaxSpeedFactor(target) < 1f, 200 / 60.0, "the snowball slows the character");

        target.Movement().MoveDirection = Vector3.UnitZ;
        // The mud reaches from z = 3 to z = 5, so 3.6 is inside it and 5.6 is past it.
        world.World.RunUntil(() => target.Body().Position.Z > 3.6f, 200 / 60.0, "the character passes z = 3.6");
        world.World.RunFrames(3);
        // 0.7 is the mud's own factor. A product would give 0.35, and taking the stronger slowdown
        // would give 0.5.
        Assert.Equal(0.7f, MaxSpeedFactor(target), 3);

        world.World.RunUntil(() => target.Body().Position.Z > 5.6f, 200 / 60.0, "the character passes z = 5.6");
        world.World.RunFrames(3);
        Assert.Equal(0.5f, MaxSpeedFactor(target), 3);
    }
}
