/*
 * Pins down the player's movement in numbers: top speed, jump height, air steering, the dive,
 * landing and the way back to standing. The constructor lays an unbroken ground, and each test
 * spawns a character and gives it a moment to settle before any input. `MoveDirection` acts as a
 * held stick and keeps its value until it is changed. `Jump` stands for the button: on the ground
 * it jumps, and a later press in the air dives. Velocities read right after a press, with no frame
 * between, show the press alone.
 */
using System.Numerics;
using Wobblon.Character;

namespace Wobblon.Tests.Scenarios;

/// <summary>The player's template on real physics at 60 frames per second: how running, jumping and diving feel.</summary>
public sealed class CharacterMovementScenarios : IDisposable
{
    private readonly CharacterWorld _world = new();

    public CharacterMovementScenarios() => _world.Ground();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Running_ReachesTheTemplatesTopSpeed_InHalfASecond_AndHoldsIt()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.5f);
        character.Movement().MoveDirection = Vector3.UnitZ;

        _world.RunSeconds(0.55f);
        Assert.Equal(6f, character.HorizontalSpeed(), 2);
        var z = character.Body().Position.Z;
        _world.RunSeconds(1f);
        // At 6 m/s one second must cover 6 m, which shows that the speed was held throughout and
        // not just met at the moment it was read.
        Assert.Equal(6f, character.Body().Position.Z - z, 1);
        Assert.True(character.Movement().IsGrounded);
        Assert.Equal(0f, character.FeetHeight(), 2);
    }

    [Fact]
    public void StandingJump_WithTheStickReleased_GoesStraightUp_ToAnApexBetweenHalfAndEightTenthsOfAMetre()
    {
        var character = _world.Spawn(_world.Player, new Vector3(2f, 0f, 3f));
        _world.RunSeconds(0.5f);
        character.Movement().Jump();

        var apex = 0f;
        var drift = 0f;
        _world.RunUntil(
            () =>
            {
                apex = MathF.Max(apex, character.FeetHeight());
                var p = character.Body().Position;
                // The spawn point is (2, 3) on the ground plane, so it is subtracted to get the
                // sideways distance. The largest value is kept, so a drift that came back would
                // show as well.
                drift = MathF.Max(drift, new Vector2(p.X - 2f, p.Z - 3f).Length());
                return !character.Movement().IsInJump;
            },
            2,
            "the jump ends");

        Assert.InRange(apex, 0.5f, 0.8f);
        Assert.True(drift < 0.001f, $"drifted {drift} m");
        Assert.False(character.Movement().IsInJump);
    }

    [Fact]
    public void StandingJump_DriftsAlongTheFacingAtTwoAndAHalf_OnlyWhileTheStickIsHeld()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero, facing: Vector3.UnitX);
        _world.RunSeconds(0.5f);
        character.Movement().Jump();
        // The character leaves the ground with the stick released, so the speed measured below
        // comes from steering in the air alone.
        _world.RunFrames(3);

        character.Movement().MoveDirection = Vector3.UnitX;
        _world.RunFrames(6);
        var v = character.Body().Velocity;
        Assert.Equal(2.5f, v.X, 1);
        Assert.Equal(0f, v.Z, 2);

        character.Movement().MoveDirection = Vector3.Zero;
        _world.RunFrames(2);
        // Proves that the character is still in the air, so the speed was lost by releasing the
        // stick and not by landing.
        Assert.True(character.Movement().IsInJump);
        Assert.Equal(0f, character.HorizontalSpeed(), 3);
    }

    [Fact]
    public void RunningJump_ClearsAOneAndAHalfMetreGap()
    {
        // The ground from the constructor would fill the gap, so this test swaps it for a world of
        // its own. The test class is disposed again afterwards, which means
        // `CharacterWorld.Dispose` has to accept a second call.
        _world.Dispose();
        using var world = new CharacterWorld();
        // The slabs cover z from -5 to 5 and from 6.5 to 16.5, a gap of 1.5 m. The jump starts
        // just past 4.4, about 0.6 m before the edge, and must end beyond 7, half a metre onto the
        // far slab.
        world.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 10f));
        world.Box(new Vector3(0f, -0.5f, 11.5f), new Vector3(4f, 1f, 10f));
        var character = world.Spawn(world.Player, new Vector3(0f, 0f, -3f));
        world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;
        world.RunUntil(() => character.Body().Position.Z > 4.4f, 5, "the character passes z = 4.4");
        character.Movement().Jump();
        world.RunSeconds(1.5f);

        Assert.True(character.Body().Position.Z > 7f, $"landed at z {character.Body().Position.Z}");
        Assert.Equal(0f, character.FeetHeight(), 2);
        Assert.True(character.Movement().IsGrounded);
    }

    [Fact]
    public void Dive_AddsFiveAlongTheTravelDirection_AndTwoUp()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(1f);
        character.Movement().Jump();
        // The pause must be longer than the tenth of a second in which a second press is ignored,
        // or no dive would start.
        _world.RunSeconds(0.15f);

        // No frame runs between the two readings, so the difference is the dive's own push, free
        // of gravity and steering.
        var before = character.Body().Velocity;
        character.Movement().Jump();
        var change = character.Body().Velocity - before;

        Assert.True(character.Movement().IsDashing);
        Assert.Equal(0f, change.X, 3);
        Assert.Equal(5f, change.Z, 3);
        Assert.Equal(2f, change.Y, 3);
    }

    [Fact]
    public void HoppingAndDivingOverAndOver_NeverGoesFasterThanATopSpeedDive()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        var movement = character.Movement();
        _world.RunSeconds(0.3f);
        movement.MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(1f);
        // The speed of a dive from a full run: 6 m/s plus the 5 a dive adds, with `ForceFloor` on
        // top. Repeated dives must not add up beyond it.
        var bound = movement.MaxSpeed + movement.DashSpeed.X + movement.ForceFloor;
        var fastest = 0f;
        var dives = 0;
        var wasDashing = false;

        for (var frame = 0; frame < _world.Frames(8f); frame++)
        {
            // Pressed in every frame, so that each jump and dive starts as soon as the movement
            // allows it.
            movement.Jump();
            _world.RunFrames(1);
            fastest = MathF.Max(fastest, character.HorizontalSpeed());
            // Counts the start of a dive, not each frame of it. Without a minimum number of dives
            // the speed limit could pass on plain running.
            dives += movement.IsDashing && !wasDashing ? 1 : 0;
            wasDashing = movement.IsDashing;
        }

        Assert.True(dives >= 5, $"only {dives} dives");
        Assert.True(fastest <= bound, $"reached {fastest} m/s, more than {bound}");
    }

    [Fact]
    public void AfterLanding_TheCharacterRestsOnTheGround_WithoutHovering()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(0.6f);
        character.Movement().Jump();
        _world.RunFrames(3);
        character.Movement().MoveDirection = Vector3.Zero;
        _world.RunUntil(() => !character.Movement().IsInJump, 2, "the jump ends");
        // Three frames let the landing settle. After that each of the 30 frames is checked, so
        // that a brief hover or bounce above 1 cm fails.
        _world.RunFrames(3);

        for (var i = 0; i < 30; i++)
        {
            _world.RunFrames(1);
            Assert.InRange(character.FeetHeight(), -0.01f, 0.01f);
        }

        Assert.True(character.Movement().IsGrounded);
    }

    [Fact]
    public void PressingJumpTwiceWithinATenthOfASecond_JumpsOnce()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().Jump();
        // Two frames are about 0.03 s, well inside the tenth of a second, so the second press must
        // neither jump nor dive.
        _world.RunFrames(2);
        character.Movement().Jump();

        Assert.True(character.Movement().IsInJump);
        Assert.False(character.Movement().IsDashing);
    }

    [Fact]
    public void ADiveIntoAWall_HoldsTheCharacterDown_ThenAFloorDashLungesAlongTheStick()
    {
        // The near face is at z = 4.75, so a body centre below 4.8 later shows that the dive did
        // not carry the character through.
        _world.Box(new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.5f), name: "wall");
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(0.5f);
        character.Movement().Jump();
        _world.RunSeconds(0.15f);
        character.Movement().Jump();
        _world.RunSeconds(0.2f);
        Assert.True(character.Movement().IsKnockout);

        _world.RunUntil(() => character.Movement().IsGrounded, 1, "grounded");
        _world.RunFrames(2);
        // The dive state outlasts the landing after such a hit, and in it the next press gives a
        // lunge instead of a jump.
        Assert.True(character.Movement().IsDashing);
        Assert.True(character.Body().Position.Z < 4.8f);
        character.Movement().MoveDirection = Vector3.UnitX;
        character.Movement().Jump();
        // Read before the next frame. The whole 5 m/s points along the stick's x and nothing is
        // left along z, the direction of the first dive.
        var v = character.Body().Velocity;

        Assert.Equal(5f, v.X, 2);
        Assert.Equal(2f, v.Y, 2);
        Assert.Equal(0f, v.Z, 2);
    }

    [Fact]
    public void ADiveThatTouchesNothing_EndsAfterThreeTenthsOfASecond()
    {
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(0.5f);
        character.Movement().Jump();
        _world.RunSeconds(0.15f);
        character.Movement().Jump();
        // The two checks bracket the limit of 0.3 s: still diving after about 0.28 s, over after
        // about 0.32 s. The character must still be in the air, or the landing could have ended
        // the dive.
        _world.RunFrames(_world.Frames(0.28f));
        Assert.True(character.Movement().IsDashing);
        _world.RunFrames(_world.Frames(0.04f));
        Assert.False(character.Movement().IsDashing);
        Assert.False(character.Movement().IsGrounded);

        // Belly-first the forward points at the ground; the facing is kept, not snapped, as it rights itself.
        character.Movement().MoveDirection = Vector3.Zero;
        for (var i = 0; i < _world.Frames(1.5f); i++)
        {
            _world.RunFrames(1);
            var forward = character.Transform.Forward;
            var flat = new Vector2(forward.X, forward.Z);
            // While the forward points almost straight up or down, its flat part is too short to
            // give a direction, so frames with a length under 0.1 are skipped. In the others Y
            // holds the world z, and 0.999 allows a turn of about 2.5 degrees.
            if (flat.LengthSquared() > 0.01f)
            {
                Assert.True(Vector2.Normalize(flat).Y > 0.999f, $"facing turned to {forward}");
            }
        }

        Assert.True(character.Movement().IsStanding);
    }
}
