/*
 * Drives small physics scenes through landings, fast hits, layer changes, wall contact and
 * bounces, then checks what the bodies did and what was reported to them. A typical test builds
 * its own PhysicsScene, attaches a CollisionLog before the first step, advances time and then
 * reads the logged entries, stays and exits. RunFrames advances about 1/60 s per frame, while the
 * tests that depend on an exact step length call World.Step with 0.02 s themselves. No state is
 * shared between tests, so they can run in any order.
 */
using System.Numerics;
using Wobblon.Engine.Physics;

namespace Wobblon.Tests.Engine.Physics;

public class CollisionTests
{
    [Fact]
    public void ImpactImpulse_GrowsWithDropHeight_AndMatchesTheMomentumStopped()
    {
        (float Impulse, float Speed) Drop(float height)
        {
            var scene = new PhysicsScene();
            scene.Floor();
            // The box rests with its centre at 0.5, so adding height to that makes it the clear
            // gap under the box.
            var box = scene.Box(new Vector3(0f, 0.5f + height, 0f), mass: 2f);
            var log = PhysicsScene.Listen<CollisionLog>(box);
            // 90 frames are 1.5 s, enough for the 5 m drop, which takes about 1 s to land.
            scene.RunFrames(90);
            // Single also fails if the box bounces clear and lands again, so the impulse read
            // below belongs to the first impact.
            var enter = Assert.Single(log.Entered);
            Assert.Same(scene.World, enter.ThisCollider.Engine.Physics);
            Assert.True(enter.Impulse.Y > 0f, "the floor pushes the box up");
            return (enter.ImpulseMagnitude, -enter.RelativeVelocity.Y);
        }

        // The landing step's impulse stops the fall and carries that step's weight as well.
        var low = Drop(1f);
        var high = Drop(5f);

        // Impact speed grows with the square root of the height: about 4.4 m/s from 1 m and 9.9
        // m/s from 5 m, a ratio of √5 ≈ 2.24. The factor 1.8 leaves room for step rounding.
        Assert.True(high.Impulse > 1.8f * low.Impulse, $"1 m: {low.Impulse}, 5 m: {high.Impulse}");
        // The factor 2 is the box's mass. At about 4.4 m/s the momentum is near 8.9 N·s, so
        // roughly 8.4 to 9.7 is accepted.
        Assert.InRange(low.Impulse, 0.95f * 2f * low.Speed, 1.1f * 2f * low.Speed);
        Assert.InRange(high.Impulse, 0.95f * 2f * high.Speed, 1.1f * 2f * high.Speed);
    }

    [Fact]
    public void ContactsMadeInOneStep_AreReportedInTheOrderTheirCollidersWereMade()
    {
        // The solver keeps a body's contacts in a set whose order is not the same from run to
        // run; the game's reactions to them (a knockout, a landing) must not depend on that.
        var scene = new PhysicsScene();
        // The order is shuffled so that reporting by grid position or by name would not pass as
        // creation order.
        int[] placeOrder = [4, 8, 0, 6, 2, 7, 1, 5, 3];
        var tiles = new List<BoxCollider>();
        foreach (var cell in placeOrder)
        {
            var tile = scene.Engine.CreateObject("tile" + cell);
            // Integer division picks the row: cell 5 gives x = 5 % 3 − 1 = 1 and z = 5 / 3 − 1 =
            // 0. The tops of the tiles lie at y = 0.
            tile.Transform.Position = new Vector3(cell % 3 - 1f, -0.5f, cell / 3 - 1f);
            var box = tile.AddComponent<BoxCollider>();
            // Slightly under the 1 m spacing, which leaves 2 cm gaps so that neighbouring tiles do
            // not touch.
            box.Size = new Vector3(0.98f, 1f, 0.98f);
            tiles.Add(box);
        }

        var slab = scene.Engine.CreateObject("slab");
        // The slab's flat underside starts 0.1 m above the tiles and reaches 1.45 m out from the
        // centre, so it overlaps all nine and meets them in the same step.
        slab.Transform.Position = new Vector3(0f, 0.6f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(2.9f, 1f, 2.9f);
        slab.AddComponent<Rigidbody>().SleepingAllowed = false;
        var log = slab.AddComponent<CollisionLog>();

        scene.RunFrames(30);

        Assert.Equal(tiles.Count, log.Entered.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            // The list was filled as the colliders were created, so its index is the expected
            // place in the report.
            Assert.Same(tiles[i], log.Entered[i].Collider);
        }
    }

    [Fact]
    public void Landing_EntersOnce_StaysWhileResting_ExitsWhenLifted_OnBothSides()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var onFloor = PhysicsScene.Listen<CollisionLog>(floor);
        var box = scene.Box(new Vector3(0f, 1.5f, 0f));
        // Keeps the box awake, so the count of stays does not depend on when a resting body would
        // fall asleep.
        box.SleepingAllowed = false;
        var onBox = PhysicsScene.Listen<CollisionLog>(box);

        // The 1 m fall takes about 0.45 s of this second; the rest is spent lying on the floor and
        // collecting stays.
        scene.RunFrames(60);
        Assert.Single(onBox.Entered);
        Assert.Single(onFloor.Entered);
        Assert.Same(floor, onBox.Entered[0].Collider);
        // The floor has a collider but no body, so the box sees a null Rigidbody while the floor
        // sees the box's.
        Assert.Null(onBox.Entered[0].Rigidbody);
        Assert.Same(box, onFloor.Entered[0].Rigidbody);
        // Each side gets the normal pointing towards itself: up for the box, down for the floor.
        Assert.True(onBox.Entered[0].Normal.Y > 0.9f);
        Assert.True(onFloor.Entered[0].Normal.Y < -0.9f);
        Assert.True(onBox.Stays > 10);
        Assert.Equal(0, onBox.Exits);

        box.Position = new Vector3(0f, 10f, 0f);
        // Three frames are enough to report the lost contact and far too few for the box to fall
        // 10 m back down.
        scene.RunFrames(3);
        Assert.Equal(1, onBox.Exits);
        Assert.Equal(1, onFloor.Exits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FastSmallBall_StopsAtAThinWall_OnlyWithContinuousCollision(bool continuous)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var wall = scene.Engine.CreateObject("wall");
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4f, 4f);
        var ball = scene.Engine.CreateObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = ball.AddComponent<Rigidbody>();
        body.ContinuousCollision = continuous;
        var log = PhysicsScene.Listen<CollisionLog>(body);

        // At 60 m/s a 0.02 s step covers 1.2 m, so the centre goes 0, 1.2, 2.4, 3.6. The ball
        // touches the wall only while its centre is between 2.85 and 3.15, which those positions
        // jump over.
        body.Velocity = new Vector3(60f, 0f, 0f);
        for (var i = 0; i < 10; i++)
        {
            scene.World.Step(0.02f);
        }

        if (!continuous)
        {
            Assert.True(body.Position.X > 3f, "tunnels through");
            Assert.Empty(log.Entered);
            return;
        }

        Assert.True(body.Position.X < 3f, $"ball at {body.Position.X}");
        var hit = Assert.Single(log.Entered);

        // The swept contact lets only part of the predicted gap close per step, so the ball stops a
        // little short of the face and the first step carries most, not all, of its 60 N·s.
        Assert.InRange(hit.GetContact(0).Separation, -0.02f, 0.1f);
        Assert.InRange(hit.ImpulseMagnitude, 30f, 66f);
        Assert.Equal(0f, body.Velocity.X, 2);
    }

    [Fact]
    public void DestroyedBody_LeavesTheWorld_AndTheOtherSideHearsTheExit()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var onFloor = PhysicsScene.Listen<CollisionLog>(floor);
        var box = scene.Box(new Vector3(0f, 0.6f, 0f));
        scene.RunFrames(30);
        // Counted while the box still exists, so that the check below expects exactly one body
        // fewer.
        var bodies = scene.World.BodyCount;
        Assert.Single(onFloor.Entered);

        box.GameObject.Destroy();
        scene.RunFrames(30);

        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.Equal(1, onFloor.Exits);
        // The exit has been reported by now, so any later stay would come from a contact that
        // outlived its body.
        var stays = onFloor.Stays;
        scene.RunFrames(10);
        Assert.Equal(stays, onFloor.Stays);
        // The ray ends at y = 0.5, above the floor's top, so only a leftover of the box could be
        // hit.
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.5f, PhysicsLayers.AllLayers, out _));
    }

    [Fact]
    public void LayerMatrix_LetsIgnoredLayersPassThrough()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        floor.GameObject.Layer = 9;
        scene.World.IgnoreLayerCollision(8, 9);
        var ghost = scene.Box(new Vector3(-2f, 2f, 0f));
        ghost.GameObject.Layer = 8;
        var solid = scene.Box(new Vector3(2f, 2f, 0f));

        scene.RunFrames(90);

        // The rule was set as (8, 9) and is read as (9, 8), which shows that the order of the
        // layers does not matter.
        Assert.True(scene.World.GetIgnoreLayerCollision(9, 8));
        Assert.True(ghost.Position.Y < -2f, $"ghost at {ghost.Position.Y}");
        Assert.Equal(0.5f, solid.Position.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerRules_ChangedWhileResting_TakeEffect_EvenOnASleepingBody(bool moveObjectToIgnoredLayer)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        box.GameObject.Layer = 8;
        var log = PhysicsScene.Listen<CollisionLog>(box);
        // Has no effect on the box while it is on layer 8; it matters only once the first case
        // moves the box to layer 7.
        scene.World.IgnoreLayerCollision(7, 0);
        scene.RunFrames(120);
        // The change must reach a sleeping body, so the test is only meaningful if the box really
        // is asleep here.
        Assert.True(box.IsSleeping);

        if (moveObjectToIgnoredLayer)
        {
            box.GameObject.Layer = 7;
        }
        else
        {
            scene.World.IgnoreLayerCollision(8, 0);
        }

        scene.RunFrames(30);

        // Half a second of free fall is about 1.2 m, which takes the centre from 0.5 to about
        // −0.7.
        Assert.True(box.Position.Y < 0f, $"box at {box.Position.Y}");
        Assert.Equal(1, log.Exits);
    }

    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(1f, 0f)]
    public void Capsule_AgainstAWall_SlidesWithoutFriction_AndSticksWithIt(float friction, float minAlongWallShare)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // Wall and capsule share this material, so the combined friction equals the given value;
        // despite the name it is also used with friction 1.
        var slippery = new PhysicMaterial
        {
            DynamicFriction = friction,
            StaticFriction = friction,
            FrictionCombine = PhysicMaterialCombine.Minimum,
        };
        var wall = scene.Engine.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 1f);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(40f, 2f, 1f);
        wallBox.Material = slippery;
        var character = scene.Engine.CreateObject("character");
        character.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Material = slippery;
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.SleepingAllowed = false;

        // The character keeps steering diagonally into the wall, as a held stick would.
        for (var i = 0; i < 50; i++)
        {
            // Setting the velocity before each step restores what the wall took away. With
            // friction 1 the 3 m/s pressed into the wall allows as much grip along it, which
            // cancels the slide.
            body.Velocity = new Vector3(3f, 0f, 3f);
            scene.World.Step(0.02f);
        }

        // The wall's face is at z = 0.5 and the radius is 0.4, so the capsule touches at z = 0.1.
        Assert.InRange(body.Position.Z, 0.0f, 0.15f);
        // A share of 0 selects the sticking case. Otherwise it is a part of the 3 m that one
        // second at 3 m/s covers, here 2.7 m.
        if (minAlongWallShare > 0f)
        {
            Assert.True(body.Position.X > minAlongWallShare * 3f, $"slid only {body.Position.X} m");
        }
        else
        {
            Assert.True(body.Position.X < 0.5f, $"slid {body.Position.X} m despite friction");
        }
    }

    // A 4 m drop comes back up about restitution² × 4 m; the floor's default material has no bounce.
    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Maximum, 0f, 0.05f)]
    [InlineData(0.8f, PhysicMaterialCombine.Maximum, 2.2f, 2.7f)]
    [InlineData(0.8f, PhysicMaterialCombine.Average, 0.5f, 0.75f)]
    public void Bounciness_SendsAFallingBallBackUp_ByTheCombinedRestitution(float bounciness, PhysicMaterialCombine combine, float minHeight, float maxHeight)
    {
        var scene = new PhysicsScene();
        // The floor contributes 0. Maximum keeps 0.8, giving 0.64 × 4 = 2.56 m; Average gives 0.4,
        // so 0.16 × 4 = 0.64 m.
        var bouncy = new PhysicMaterial { Bounciness = bounciness, BounceCombine = combine };
        scene.Floor();
        var ball = scene.Engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 4.5f, 0f);
        ball.AddComponent<SphereCollider>().Material = bouncy;
        var body = ball.AddComponent<Rigidbody>();

        // Falls 4 m (about 0.9 s), then has half a second to rise again.
        scene.RunFrames(60);
        // Tracking starts only after the landing, since earlier samples would count the drop
        // itself as height.
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            scene.RunFrames(1);
            // Subtracts the ball's resting height, so that 0 means lying on the floor.
            highest = MathF.Max(highest, body.Position.Y - 0.5f);
        }

        Assert.InRange(highest, minHeight, maxHeight);
    }

    [Fact]
    public void MaterialCombine_PicksTheStrongerRule()
    {
        var average = new PhysicMaterial { DynamicFriction = 0.2f, Bounciness = 0.4f };
        var max = new PhysicMaterial { DynamicFriction = 0.8f, Bounciness = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };
        var multiply = new PhysicMaterial { DynamicFriction = 0.5f, BounceCombine = PhysicMaterialCombine.Multiply };

        Assert.Equal(0.8f, PhysicMaterial.CombineFriction(average, max));
        // Friction and bounce rules are chosen separately: max sets only its friction rule, so
        // bounciness is still averaged, (0.4 + 1) / 2 = 0.7.
        Assert.Equal(0.7f, PhysicMaterial.CombineBounciness(average, max), 5);
        Assert.Equal(0.35f, PhysicMaterial.CombineFriction(average, multiply), 5);
        // The product with the unset bounciness of 0 is 0, where averaging would give 0.2.
        Assert.Equal(0f, PhysicMaterial.CombineBounciness(average, multiply));
    }
}
