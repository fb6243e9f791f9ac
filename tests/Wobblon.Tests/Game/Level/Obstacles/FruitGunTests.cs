/*
 * Runs a FruitGun in a simulated level and checks its firing rhythm, its launch, its reuse of
 * fruit and what a drop volume does to that fruit. MakeGun places the gun, two frames let it
 * start, and StartLevel begins the firing that ObstacleWorld records in ShotTimes. Unlike a
 * Cannon, the gun keeps its fruit, spent or flying, in its own Collection, where an inactive fruit
 * is free to be fired again. The last test sets both kinds of gun above one volume to compare how
 * each gets its fruit back.
 */
using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Level;
using Wobblon.Level.Checkpoint;

namespace Wobblon.Tests.Game.Level.Obstacles;

public sealed class FruitGunTests
{
    private static FruitGun MakeGun(ObstacleWorld world, Vector3 position, Vector3 forward)
    {
        var go = world.Object("FruitGun", position, forward);
        var muzzle = world.World.Engine.Scenes.ActiveScene.CreateObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        return world.Add(go, new FruitGun { Fruits = Fruits.Both, PointSpam = muzzle.Transform });
    }

    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 60f)]
    [InlineData(3, 30f)]
    [InlineData(4, 144f)]
    public void FiresWithinTwoSecondsOfTheStart_ThenEveryHalfSecond(int seed, float framesPerSecond)
    {
        using var world = new ObstacleWorld(1f / framesPerSecond, seed);
        MakeGun(world, new Vector3(0f, 1f, 0f), Vector3.UnitX);
        world.World.RunFrames(2);
        world.StartLevel();
        var start = world.Now;

        world.World.RunSeconds(6f);

        // Firing happens on whole frames, so this limit and the ones on the gaps below allow one
        // frame of lateness.
        Assert.InRange(world.ShotTimes[0] - start, 0.0, 2.0 + (1.0 / framesPerSecond));
        for (var i = 1; i < world.ShotTimes.Count; i++)
        {
            Assert.InRange(world.ShotTimes[i] - world.ShotTimes[i - 1], 0.5 - (1.0 / framesPerSecond), 0.5 + (1.0 / framesPerSecond));
        }

        // Checks the total as well, since small delays within each gap's tolerance could add up.
        // With a first shot at 1.2 s and the end at 6 s, 4.8 / 0.5 is 9.6, so 8 to 10 further
        // shots pass.
        var expected = (world.Now - world.ShotTimes[0]) / 0.5;
        Assert.InRange(world.ShotTimes.Count - 1, (int)expected - 1, (int)expected + 1);
    }

    [Fact]
    public void TheLaunch_IsTheSameImpulseWhateverTheFruitsMass()
    {
        using var world = new ObstacleWorld();
        var gun = MakeGun(world, new Vector3(0f, 5f, 0f), Vector3.UnitX);
        world.World.RunFrames(2);
        world.StartLevel();
        world.World.RunUntil(() => world.ShotTimes.Count > 0, 2.5, "the first shot");

        var fruit = Assert.Single(gun.Collection);
        var mass = fruit.Rigidbody!.Mass;
        // An impulse of 12 gives the apple of mass 1 a speed of 12 and the melon of mass 4 a speed
        // of 3, so the check fits whichever was drawn.
        Assert.Equal(12f / mass, fruit.Rigidbody.Velocity.X, 1);
    }

    [Fact]
    public void ItReusesItsOwnSpentFruit_AndARestartSwitchesEveryOneOff()
    {
        using var world = new ObstacleWorld();
        world.World.Ground();
        var gun = MakeGun(world, new Vector3(0f, 1f, 0f), Vector3.UnitX);
        world.World.RunFrames(2);
        world.StartLevel();
        world.World.RunSeconds(4f);
        var made = gun.Collection.Count;
        // A first shot at once leaves room for nine in 4 s; one at the latest moment, 2 s, leaves
        // room for about five.
        Assert.InRange(made, 4, 9);

        // Switching a fruit off is what marks it as spent. The next 1.5 s bring about three shots,
        // fewer than the fruit at hand, so none has to be made.
        foreach (var fruit in gun.Collection)
        {
            fruit.SetActive(false);
        }

        world.World.RunSeconds(1.5f);
        Assert.Equal(made, gun.Collection.Count);

        world.RestartLevel();
        Assert.False(gun.IsFiring);
        Assert.All(gun.Collection, f => Assert.False(f.GameObject.ActiveSelf));
        var shots = world.ShotTimes.Count;
        world.World.RunSeconds(2f);
        Assert.Equal(shots, world.ShotTimes.Count);
    }

    [Fact]
    public void FruitFallingIntoADropVolume_IsSwitchedOff_AndACannonsFruitGoesBackToThePool()
    {
        using var world = new ObstacleWorld();
        var below = world.Object("Below", new Vector3(0f, -10f, 0f));
        // The object stays off until collider and trigger are both in place. Add restores the
        // state it found, here off, so it has to be switched on by hand afterwards.
        below.SetActive(false);
        below.AddComponent(new BoxCollider { Size = new Vector3(60f, 4f, 60f), IsTrigger = true });
        world.Add(below, new DropTrigger());
        below.SetActive(true);
        var gun = MakeGun(world, new Vector3(0f, 1f, 0f), Vector3.UnitX);
        var cannonObject = world.Object("Cannon", new Vector3(0f, 1f, 5f));
        var cannon = world.Add(cannonObject, new Cannon
        {
            fruitSpawnPoint = cannonObject.Transform,
            minSpawnPeriod = 0.15f,
            maxSpawnPeriod = 0.15f,
            rotateSpeed = 0f,
            settings = new Cannon.Settings { FruitTemplates = [Fruits.Apple] },
        });
        world.World.RunFrames(2);
        world.StartLevel();
        // Both guns must fire exactly once in this time. The cannon's period of 0.15 s puts its
        // second shot at 0.3 s; the gun's first shot depends on the default seed, so another seed
        // may break the test.
        world.World.RunSeconds(0.2f);
        world.FinishLevel();
        var fruit = Assert.Single(gun.Collection);
        var shot = Assert.Single(cannon.Fruits);

        // Well short of the 10 s after which a cannon's fruit times out, so its return to the pool
        // is the volume's doing.
        world.World.RunSeconds(2.5f);

        Assert.False(fruit.GameObject.ActiveSelf);
        Assert.Empty(cannon.Fruits);
        Assert.True(CannonFruitPool.For(cannon.GameObject.Scene).Contains(shot));
    }
}
