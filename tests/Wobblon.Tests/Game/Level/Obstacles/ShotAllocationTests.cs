/*
 * Measures the bytes allocated on the test thread while one kind of gun keeps firing. The test
 * lays a wide trigger slab with a DropTrigger below the gun, places the gun through MakeGun, and
 * lets the level run for 30 seconds before the first byte reading. After 10 more seconds a second
 * reading must equal the first. The shot count must also have grown, so a gun that stays silent
 * cannot pass.
 */
using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Checkpoint;
using Wobblon.Level.Ice;

namespace Wobblon.Tests.Game.Level.Obstacles;

/// <summary>
/// Guns firing for long enough that every projectile has flown, fallen into the drop volume or
/// timed out and been fired again: from then on a shot, its flight and its return allocate nothing.
/// </summary>
public sealed class ShotAllocationTests
{
    [Theory]
    [InlineData("Cannon")]
    [InlineData("FruitGun")]
    [InlineData("SnowballGun")]
    public void OnceItsProjectilesAreReused_AGunFiresWithoutAllocating(string gun)
    {
        using var world = new ObstacleWorld();
        // The sound handler appends to this list during the measured stretch, so room is reserved
        // now; growing the list later would count as an allocation.
        world.ShotTimes.Capacity = 4096;
        var drop = world.Object("Drop", new Vector3(0f, -12f, 0f));
        var volume = drop.AddComponent<Wobblon.Engine.Physics.BoxCollider>();
        volume.Size = new Vector3(80f, 2f, 80f);
        volume.IsTrigger = true;
        world.Add(drop, new DropTrigger());
        MakeGun(world, gun);
        world.World.RunFrames(2);
        world.StartLevel();
        world.World.RunSeconds(30f);
        var shots = world.ShotTimes.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.World.RunSeconds(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The message string is built even when the check passes, so this has to come after the
        // second byte reading.
        Assert.True(world.ShotTimes.Count - shots >= 10, $"{world.ShotTimes.Count - shots} shots");
        Assert.Equal(0, allocated);
    }

    private static void MakeGun(ObstacleWorld world, string kind)
    {
        var go = world.Object(kind, new Vector3(0f, 1f, 0f), Vector3.UnitX);
        var muzzle = world.World.Engine.Scenes.ActiveScene.CreateObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        // A kind other than the first two falls through to the snowball gun, so a misspelt name
        // would test that gun again.
        Component component = kind switch
        {
            "Cannon" => new Cannon
            {
                minAngle = -30f,
                maxAngle = 30f,
                rotateSpeed = 40f,
                minSpawnPeriod = 0.3f,
                maxSpawnPeriod = 0.6f,
                fruitSpawnPoint = muzzle.Transform,
                barrel = muzzle.Transform,
                settings = new Cannon.Settings { FruitTemplates = Fruits.Both },
            },
            "FruitGun" => new FruitGun { Fruits = Fruits.Both, PointSpam = muzzle.Transform, TimeShoot = 0.3f },
            _ => new SnowballGun { Snowball = Fruits.Apple, PointSpam = muzzle.Transform, TimeShoot = 0.3f, TimeTurnOff = 2f },
        };
        world.Add(go, component);
    }
}
