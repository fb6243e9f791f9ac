/*
 * Checks what contacts do to a character: standing and running on a slope, hitting a wall,
 * landing, being stunned, and hanging stuck between blocks. The local `Spawn` adds a listener that
 * writes each requested sound name into `_sounds`, which the wall and landing tests read
 * afterwards. `RunIntoWall` is the common path of the two wall tests, which differ only in how far
 * the stick is pushed.
 */
using System.Numerics;
using Wobblon.Character;

namespace Wobblon.Tests.Scenarios;

/// <summary>Slopes, hits, stuns and getting stuck, on real physics.</summary>
public sealed class CharacterContactScenarios : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly List<string> _sounds = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void OnATwentyDegreeSlope_ACharacterStandingStillDoesNotSlide_AndWithTheStickHeldRunsAtTopSpeed()
    {
        _world.Ground();
        var slope = _world.Box(new Vector3(0f, 0f, 10f), new Vector3(8f, 1f, 16f), new Vector3(-20f, 0f, 0f), "slope");
        // The box is 1 m high, so local y = 0.5 is the middle of its tilted top face. The
        // character starts 0.06 m above that point.
        var top = slope.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        var character = _world.Spawn(_world.Player, top + new Vector3(0f, 0.06f, 0f));
        _world.RunSeconds(0.5f);
        // Read only after half a second, so that the short drop onto the slope does not count as
        // sliding.
        var rest = character.Body().Position;

        _world.RunSeconds(3f);
        Assert.True(Vector3.Distance(rest, character.Body().Position) < 0.01f, $"slid {Vector3.Distance(rest, character.Body().Position)} m");
        Assert.True(character.Movement().IsGrounded);

        character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(0.8f);
        Assert.Equal(6f, character.HorizontalSpeed(), 1);
        Assert.True(character.Movement().IsGrounded);
    }

    [Fact]
    public void RunningIntoAWallAtTopSpeed_KnocksOut_AndPlaysTheHitSounds()
    {
        var character = RunIntoWall(stick: 1f);

        Assert.True(character.Movement().IsKnockout);
        Assert.Contains("voice", _sounds);
        Assert.Contains("bodyFall", _sounds);
    }

    [Fact]
    public void WalkingIntoAWallAtHalfSpeed_PlaysTheHitSounds_ButDoesNotKnockOut()
    {
        var character = RunIntoWall(stick: 0.5f);

        Assert.False(character.Movement().IsKnockout);
        Assert.Contains("bodyFall", _sounds);
    }

    [Fact]
    public void ARunningJumpLanding_NeitherKnocksOutNorPlaysTheHitSounds()
    {
        _world.Ground();
        var character = Spawn(Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(1f);
        character.Movement().Jump();
        _world.RunUntil(() => !character.Movement().IsInJump, 2, "the jump ends");
        // The knockout is watched in each of the 20 frames after the jump, since one that came and
        // went would be missed by a single check at the end.
        var knockedOut = false;
        for (var i = 0; i < 20; i++)
        {
            _world.RunFrames(1);
            knockedOut |= character.Movement().IsKnockout;
        }

        Assert.False(knockedOut);
        Assert.DoesNotContain("voice", _sounds);
        Assert.Equal(6f, character.HorizontalSpeed(), 1);
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3f, true)]
    [InlineData(3.1f, false)]
    public void ACrownStun_HitsCharactersWithinItsRadius_TheEdgeIncluded(float distance, bool stunned)
    {
        _world.Ground();
        var character = Spawn(new Vector3(distance, 0f, 0f));
        _world.RunSeconds(0.3f);
        // The centre is taken from where the body settled, at the same height, so the distance is
        // purely horizontal and the 3 m case lies exactly on the radius.
        var centre = character.Body().Position - new Vector3(distance, 0f, 0f);

        character.Movement().OnStunCharacters(centre, 3f);

        Assert.Equal(stunned, character.Movement().IsKnockout);
    }

    [Fact]
    public void ACharacterHangingMotionlessOffTheGround_IsSentBackAfterEightSeconds()
    {
        _world.Ground();
        // The blocks end at x = -0.3 and start again at 0.3, which leaves a slot 0.6 m wide and 3
        // m deep. The character is dropped from just above and hangs on the two edges, clear of
        // the ground.
        _world.Box(new Vector3(-0.8f, 1.5f, 0f), new Vector3(1f, 3f, 3f), name: "left block");
        _world.Box(new Vector3(0.8f, 1.5f, 0f), new Vector3(1f, 3f, 3f), name: "right block");
        var character = Spawn(new Vector3(0f, 3.3f, 0f));
        var drops = new List<double>();
        _world.Events.Subscribe<CharacterDropEvent>(e =>
        {
            Assert.Same(character, e.Character);
            drops.Add(_world.Engine.Clock.Time);
        });

        // The wait counts from when the character came to rest on the edges, which takes it a
        // quarter of a second or so, give or take a physics step with how it lands.
        var restedAt = double.NaN;
        // Only a change from free to stuck sets the time. If the state flickers while the
        // character settles, the last such change counts, as the wait is measured from there.
        var wasStuck = false;
        while (_world.Engine.Clock.Time < 7.5)
        {
            _world.RunFrames(1);
            var stuck = character.Movement().IsStuck;
            if (stuck && !wasStuck)
            {
                restedAt = _world.Engine.Clock.Time;
            }

            wasStuck = stuck;
        }

        // A rest that began between 0.1 and 0.5 s puts the drop at about 8.1 to 8.5 s: none may
        // have come by 7.5, and the further second reaches it.
        Assert.Empty(drops);
        Assert.True(character.Movement().IsStuck);
        Assert.False(character.Movement().IsGrounded);
        Assert.InRange(restedAt, 0.1, 0.5);
        _world.RunSeconds(1f);

        var drop = Assert.Single(drops);
        // The drop can come up to one frame after the eight seconds are full, because time
        // advances in whole frames. The extra millisecond absorbs rounding.
        Assert.InRange(drop - restedAt, 8.0 - 1e-3, 8.0 + _world.FrameSeconds + 1e-3);
    }

    private CharacterUnit Spawn(Vector3 feet)
    {
        var character = _world.Spawn(_world.Player, feet);
        // Subscribed straight after the spawn, before any frame runs, so that no sound of the test
        // is missed.
        character.GetAbility<CharacterSoundsAbility>()!.SoundRequested += (_, name) => _sounds.Add(name);
        return character;
    }

    /// <summary>
    /// Runs the character into a wall until it touches it, then one physics step more: the hit is
    /// heard at the first contact, which an ordinary contact reports in the step after the bodies
    /// met, and a swept one in the step before.
    /// </summary>
    private CharacterUnit RunIntoWall(float stick)
    {
        // The near face of the wall: its centre at 8 less half its 0.5 m thickness. The front of
        // the capsule, body centre plus radius, is compared with it.
        const float wallFaceZ = 7.75f;
        _world.Ground();
        _world.Box(new Vector3(0f, 1.5f, 8f), new Vector3(6f, 3f, 0.5f), name: "wall");
        var character = Spawn(Vector3.Zero);
        var radius = _world.Player.CapsuleRadius;
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ * stick;
        // Any of three signs ends the run: the capsule within 1 cm of the wall, a knockout, or a
        // first sound. A hit that is reported early or throws the character back would not meet
        // the distance check alone.
        _world.RunUntil(() => character.Body().Position.Z + radius >= wallFaceZ - 0.01f || character.Movement().IsKnockout || _sounds.Count > 0, 10, "the character at the wall");
        _world.RunFrames(2);
        return character;
    }
}
