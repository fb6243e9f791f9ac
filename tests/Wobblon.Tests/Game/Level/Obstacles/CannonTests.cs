/*
 * Runs a Cannon in a simulated level and checks its firing times, its swing, its launch speed and
 * the life of its fruit. MakeCannon builds the cannon in an ObstacleWorld, two frames let it
 * start, and only then does StartLevel set it swinging and firing. Shots are counted through
 * ShotTimes, which the world fills from the shot sound. Fruit in flight is listed in the cannon's
 * Fruits, and spent fruit waits in the CannonFruitPool of the scene, so several tests compare the
 * two.
 */
using System.Numerics;
using Wobblon.Level;

namespace Wobblon.Tests.Game.Level.Obstacles;

public sealed class CannonTests
{
    /// <summary>
    /// The cannon goes in through ObstacleWorld.Add, which injects it while its object is off. The
    /// muzzle sits ahead of and above the pivot and turns with it, so its forward direction is the
    /// line of fire.
    /// </summary>
    private static Cannon MakeCannon(ObstacleWorld world, float minAngle = -30f, float maxAngle = 30f, float speed = 40f)
    {
        var go = world.Object("Cannon", new Vector3(0f, 1f, 0f));
        var muzzle = world.World.Engine.Scenes.ActiveScene.CreateObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.2f);
        var cannon = new Cannon
        {
            minAngle = minAngle,
            maxAngle = maxAngle,
            rotateSpeed = speed,
            fruitSpawnPoint = muzzle.Transform,
            settings = new Cannon.Settings { FruitTemplates = Fruits.Both },
        };
        return world.Add(go, cannon);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheFirstShot_ComesThreeToTenSecondsAfterTheStart(int seed)
    {
        using var world = new ObstacleWorld(seed: seed);
        world.World.Ground();
        MakeCannon(world);
        world.World.RunFrames(2);
        world.StartLevel();
        var start = world.Now;

        // Slightly longer than the latest permitted first shot at 10 s, so a shot must have been
        // heard by now. The range check allows a millisecond of rounding at either end.
        world.World.RunSeconds(10.1f);

        Assert.NotEmpty(world.ShotTimes);
        Assert.InRange(world.ShotTimes[0] - start, 3.0 - 1e-3, 10.0 + 1e-3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void TheSwing_StaysWithinItsBounds_AndReachesBoth_AtAnyFrameRate(float framesPerSecond)
    {
        using var world = new ObstacleWorld(1f / framesPerSecond);
        var cannon = MakeCannon(world, minAngle: -30f, maxAngle: 30f, speed: 90f);
        world.World.RunFrames(2);
        // Once started, the cannon keeps its lower bound as an angle from 0 to 360: -30 becomes
        // 330. The yaw is therefore brought back to -180 to 180 before it is compared.
        Assert.Equal(330f, cannon.minAngle);
        world.StartLevel();

        var lowest = 0f;
        var highest = 0f;
        // Twenty seconds at 90 degrees per second are enough for many sweeps of the 60 degree arc,
        // each about 0.67 s, so both ends are reached. At 30 frames per second that is 600 frames.
        for (var frame = 0; frame < (int)(20f * framesPerSecond); frame++)
        {
            world.World.RunFrames(1);
            var yaw = Wobblon.Engine.Scenes.Euler.Normalize180(cannon.Transform.EulerAngles.Y);
            Assert.InRange(yaw, -30.01f, 30.01f);
            lowest = MathF.Min(lowest, yaw);
            highest = MathF.Max(highest, yaw);
        }

        Assert.Equal(-30f, lowest, 1);
        Assert.Equal(30f, highest, 1);
    }

    [Fact]
    public void ASecondStartSignal_DoesNotStartASecondSwingOrFiring()
    {
        using var world = new ObstacleWorld();
        MakeCannon(world);
        world.World.RunFrames(2);
        var idle = world.World.Engine.Routines.RunningCount;
        world.StartLevel();
        var firing = world.World.Engine.Routines.RunningCount;
        world.StartLevel();

        // A start adds two routines, one for the swing and one for the firing; the repeated signal
        // must leave the count as it is.
        Assert.Equal(idle + 2, firing);
        Assert.Equal(firing, world.World.Engine.Routines.RunningCount);
    }

    [Fact]
    public void EveryShot_LeavesTheMuzzleAtTheLaunchSpeed_EvenAReusedHeavyFruit()
    {
        using var world = new ObstacleWorld();
        // With no swing the muzzle keeps its direction, so the speed along it can be compared from
        // shot to shot.
        var cannon = MakeCannon(world, speed: 0f);
        cannon.force = 10f;
        cannon.settings.FruitTemplates = [Fruits.Melon];
        world.World.RunFrames(2);
        world.StartLevel();

        var speeds = new List<float>();
        var shots = 0;
        // The condition also does the work: it measures each new fruit and hands it straight back,
        // so the next shot has to reuse it. The velocity is read before the return, while the
        // fruit is still in flight.
        world.World.RunUntil(
            () =>
            {
                if (world.ShotTimes.Count > shots)
                {
                    shots = world.ShotTimes.Count;
                    var fruit = cannon.Fruits[^1];
                    speeds.Add(Vector3.Dot(fruit.Rigidbody!.Velocity, cannon.fruitSpawnPoint!.Forward));
                    cannon.ReturnFruitToPool(fruit);
                }

                return shots >= 3;
            },
            40,
            "three shots");

        Assert.Equal(3, speeds.Count);
        // The melon has mass 4, so a force of 10 applied as an impulse would give just 2.5.
        // Reaching 10 shows that force is a launch speed here.
        Assert.All(speeds, s => Assert.Equal(10f, s, 1));
        // Three shots and one fruit in the pool: the same melon was fired each time.
        Assert.Equal(1, CannonFruitPool.For(cannon.GameObject.Scene).Count);
    }

    [Fact]
    public void AFruitThatTimesOut_GoesBackToThePool_AndAFruitTakenBackEarlyIsNotSwitchedOffByItsOldTimeout()
    {
        using var world = new ObstacleWorld();
        world.World.Ground();
        var cannon = MakeCannon(world, speed: 0f);
        var pool = CannonFruitPool.For(cannon.GameObject.Scene);
        world.World.RunFrames(2);

        var fruit = cannon.GetFruitfromPool()!;
        // A flight lasts 10 s; the extra 0.05 s lets the timeout run.
        world.World.RunSeconds(10.05f);
        Assert.False(fruit.GameObject.ActiveSelf);
        Assert.True(pool.Contains(fruit));

        var again = cannon.GetFruitfromPool()!;
        Assert.Same(fruit, again);
        world.World.RunSeconds(5f);
        cannon.ReturnFruitToPool(again);
        var third = cannon.GetFruitfromPool()!;
        Assert.Same(fruit, third);
        // Now 11 s have passed since the second flight began, beyond its timeout, but the third is
        // only 6 s old. The fruit must stay on until its own 10 s are over, which the last 4.1 s
        // bring about.
        world.World.RunSeconds(6f);
        Assert.True(third.GameObject.ActiveSelf, "the earlier flight's timeout switched the fruit off");
        world.World.RunSeconds(4.1f);
        Assert.False(third.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARestart_TakesBackEveryFruitInFlight_AndTheFinishStopsTheFiring()
    {
        using var world = new ObstacleWorld();
        world.World.Ground();
        var cannon = MakeCannon(world);
        cannon.minSpawnPeriod = 0.5f;
        cannon.maxSpawnPeriod = 0.6f;
        world.World.RunFrames(2);
        world.StartLevel();
        world.World.RunSeconds(3f);
        Assert.True(cannon.Fruits.Count >= 3);

        world.RestartLevel();

        Assert.Empty(cannon.Fruits);
        Assert.False(cannon.IsFiring);
        // No flight reaches its 10 s timeout within the 3 s of firing, so no fruit is reused and
        // the pool must hold one for every shot.
        Assert.Equal(world.ShotTimes.Count, CannonFruitPool.For(cannon.GameObject.Scene).Count);
        world.StartLevel();
        world.World.RunSeconds(2f);
        world.FinishLevel();
        var shots = world.ShotTimes.Count;
        // Three seconds are five times the longest spawn period, so a cannon still firing would be
        // noticed.
        world.World.RunSeconds(3f);
        Assert.Equal(shots, world.ShotTimes.Count);
    }

    [Fact]
    public void DestroyingACannon_LeavesItsFruitInTheLevelsPool()
    {
        using var world = new ObstacleWorld();
        var cannon = MakeCannon(world);
        cannon.minSpawnPeriod = 0.2f;
        cannon.maxSpawnPeriod = 0.2f;
        world.World.RunFrames(2);
        world.StartLevel();
        // With a fixed period of 0.2 s, only one shot falls within 0.3 s.
        world.World.RunSeconds(0.3f);
        var fruit = Assert.Single(cannon.Fruits);
        // The pool is fetched while the cannon still exists, since the lookup goes through its
        // scene.
        var pool = CannonFruitPool.For(cannon.GameObject.Scene);

        cannon.GameObject.Destroy();
        world.World.RunFrames(2);

        Assert.False(fruit.IsDestroyed);
        Assert.False(fruit.GameObject.ActiveSelf);
        Assert.True(pool.Contains(fruit));
        // The fruit hangs under the pool's object and not under the cannon, which is how it
        // outlives the cannon.
        Assert.Same(pool.Transform, fruit.Transform.Parent);
    }
}
