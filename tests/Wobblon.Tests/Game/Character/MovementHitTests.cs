/*
 * Checks what a collision does to a character, and how the movement system's membership follows
 * activation. The hit tests build Collision objects by hand and pass them to the character's
 * physics relay, so the impulse is exact and does not depend on a simulated fall. Results are read
 * straight after the call, with no frame in between.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character;

/// <summary>The hit thresholds, with contacts of a chosen impulse handed to the character's physics relay.</summary>
public sealed class MovementHitTests : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly CharacterUnit _character;
    private readonly Collider _ground;
    private readonly List<string> _sounds = [];

    public MovementHitTests()
    {
        _ground = _world.Ground();
        _character = _world.Spawn(_world.Player, Vector3.Zero);
        // With the scale at 1, the number given to Hit is the very value compared with the
        // thresholds.
        _character.Movement().CollisionImpulseScale = 1f;
        _character.GetAbility<CharacterSoundsAbility>()!.SoundRequested += (_, name) => _sounds.Add(name);
        _world.RunSeconds(0.5f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The cases sit on both sides of each limit; exactly 8 still leaves the character standing, so
    /// the knockout comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false, false)]
    [InlineData(3.1f, false, true)]
    [InlineData(8f, false, true)]
    [InlineData(8.1f, true, true)]
    public void AHit_KnocksOutOnlyAboveEight_AndPlaysTheHitSoundsAboveThree(float impulsePerMass, bool knockedOut, bool sounds)
    {
        Hit(impulsePerMass);

        Assert.Equal(knockedOut, _character.Movement().IsKnockout);
        Assert.Equal(sounds, _sounds.Contains("voice") && _sounds.Contains("bodyFall"));
    }

    [Fact]
    public void OnlyTheStrongestContactOfAStepCounts()
    {
        Hit(1f);
        Hit(9f);
        Hit(1f);

        Assert.True(_character.Movement().IsKnockout);
        // An impulse of 1 is below the sound threshold, so the two sounds are the voice and the
        // body fall of the 9 alone.
        Assert.Equal(2, _sounds.Count);
    }

    private void Hit(float impulsePerMass)
    {
        var mass = _character.Body().Mass;
        // The impulse is multiplied by mass so that the thresholds read as impulse per mass: 3.1
        // on a body of mass 2 would be 6.2.
        var collision = new Collision(_character.Physic!.Collider!, _ground, new Vector3(0f, impulsePerMass * mass, 0f), Vector3.Zero, default, 0);
        _character.Physic.OnCollisionEnter(collision);
    }
}

/// <summary>
/// Membership changes as soon as SetActive is called, while grounding needs frames to run before it
/// can be read.
/// </summary>
public sealed class MovementSystemTests
{
    [Fact]
    public void ADeactivatedCharacter_LeavesTheGroundProbe_AndComesBackWhenActivated()
    {
        using var world = new CharacterWorld();
        world.Ground();
        var system = world.Services.Container.Resolve<CharacterMovementSystem>();
        var a = world.Spawn(world.Player, Vector3.Zero);
        world.Spawn(world.Bot, new Vector3(3f, 0f, 0f));
        Assert.Equal(2, system.Count);

        a.SetActive(false);
        Assert.Equal(1, system.Count);
        world.RunFrames(2);

        a.SetActive(true);
        Assert.Equal(2, system.Count);
        world.RunFrames(2);
        Assert.True(a.Movement().IsGrounded);
    }
}
