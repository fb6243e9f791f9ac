/*
 * Checks that a character's first jump, hard hit and removal from physics allocate no managed
 * memory. The constructor spawns two identical bots; each test performs the action on the warm one
 * first, then measures it on the fresh one. That order matters, since one-time costs such as
 * compiling the code would otherwise be charged to the measured call.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character;

/// <summary>
/// What a character does for the first time in a race, once another character has done it
/// before (the code is warm): its first jump, its first hard hit, and a finisher's body leaving
/// the physics world when the finisher is switched off.
/// </summary>
public sealed class CharacterAllocationTests : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly Collider _ground;
    private readonly CharacterUnit _warm;
    private readonly CharacterUnit _fresh;

    public CharacterAllocationTests()
    {
        _ground = _world.Ground();
        var animations = CharacterAnimationLibrary.Load(LevelCatalogueFixture.ContentFolder(), [])!;
        _warm = Spawn(animations, Vector3.Zero);
        _fresh = Spawn(animations, new Vector3(4f, 0f, 0f));
        // Half a second lets both characters settle before a test acts on them.
        _world.RunSeconds(0.5f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFirstJump_AllocatesNothing()
    {
        _warm.Movement().Jump();
        _world.RunSeconds(1f);

        Assert.Equal(0, Measure(() => _fresh.Movement().Jump()));
        Assert.True(_fresh.Movement().IsInJump);
    }

    [Fact]
    public void AFirstHardHit_AllocatesNothing()
    {
        Hit(_warm);

        Assert.Equal(0, Measure(() => Hit(_fresh)));
        Assert.True(_fresh.Movement().IsKnockout);
    }

    [Fact]
    public void AFinishersBodyLeavingTheWorld_AllocatesNothing()
    {
        _warm.Body().Enabled = false;
        _world.RunFrames(1);

        Assert.Equal(0, Measure(() => _fresh.Body().Enabled = false));
        // No frame runs after the switch-off, so the collider must leave the world within the
        // measured call.
        Assert.False(_fresh.Physic!.Collider!.IsInWorld);
    }

    private CharacterUnit Spawn(CharacterAnimationLibrary animations, Vector3 feet)
    {
        var template = _world.Bot;
        var centre = feet + new Vector3(0f, template.CapsuleHeight * 0.5f, 0f);
        var unit = CharacterFactory.Create(_world.Engine.Scenes.ActiveScene, _world.Services.Container, template, centre, Vector3.UnitZ, animations);
        // Without animators, the measurements would miss the animation work and pass too easily.
        Assert.NotEmpty(unit.GetAbility<AnimationAbility>()!.Animators);
        unit.Movement().StartLevel();
        return unit;
    }

    private static long Measure(Action act)
    {
        // The caller's delegate already exists when the counter is first read, so creating it is
        // not counted. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Hit(CharacterUnit character)
    {
        var mass = character.Body().Mass;
        // The impulse scales with mass, so it equals a velocity change of 9 m/s whatever the body
        // weighs: a mass of 2 gives 18. Passing it straight to the handler avoids staging a real
        // crash.
        var collision = new Collision(character.Physic!.Collider!, _ground, new Vector3(0f, 9f * mass, 0f), Vector3.Zero, default, 0);
        character.Physic.OnCollisionEnter(collision);
    }
}
