/*
 * Drives the player's character through standing, running, jumping and level events, and checks
 * which animation its animator shows. The constructor lays ground, creates the character with the
 * shared animation library and starts its movement, so each test begins with a character that can
 * already move. Tests set a direction or jump, run frames in the world, then read the current
 * animation's name.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character.Animation;

/// <summary>The player's template on real physics, drawn as the animated bean: what its animator shows as it moves.</summary>
public sealed class CharacterAnimationScenarios : IDisposable
{
    private static readonly CharacterAnimationLibrary Library = CharacterAnimationLibrary.Load(LevelCatalogueFixture.ContentFolder(), [])!;

    private readonly CharacterWorld _world = new();
    private readonly CharacterUnit _character;
    private readonly CharacterAnimator _animator;

    public CharacterAnimationScenarios()
    {
        _world.Ground();
        var template = _world.Player;
        // The position is the capsule's centre, so half its height puts the feet at y = 0, on the
        // ground.
        _character = CharacterFactory.Create(_world.Engine.Scenes.ActiveScene, _world.Services.Container, template, new Vector3(0f, template.CapsuleHeight * 0.5f, 0f), Vector3.UnitZ, Library);
        _character.Movement().StartLevel();
        _animator = _character.GameObject.GetComponentInChildren<CharacterAnimator>()!;
    }

    public void Dispose() => _world.Dispose();

    private string? Showing => _animator.CurrentAnimation?.Animation.Name;

    [Fact]
    public void StartingToRun_AfterStanding_ShowsRunOnTheSecondFrame()
    {
        _world.RunSeconds(0.5f);
        Assert.Equal("Idle", Showing);

        _character.Movement().MoveDirection = Vector3.UnitZ;
        // The new direction is not visible after one frame; the switch to Run is expected on the
        // second.
        _world.RunFrames(1);
        Assert.Equal("Idle", Showing);
        _world.RunFrames(1);
        Assert.Equal("Run", Showing);

        // The direction's length acts as the stick: 0.2 is a walk, while the full length of 1 was
        // a run.
        _character.Movement().MoveDirection = new Vector3(0f, 0f, 0.2f);
        _world.RunFrames(2);
        Assert.Equal("Walk", Showing);
    }

    [Fact]
    public void Jump_LoopsItsJumpPoseInTheAir_AndLandsBackIntoIdle()
    {
        _world.RunSeconds(0.5f);
        _character.Movement().Jump();
        _world.RunUntil(() => _character.FeetHeight() > 0.15f, 0.5, "feet above 0.15 m");
        _world.RunFrames(2);
        Assert.Equal("JumpLoop", Showing);

        _world.RunUntil(() => !_character.Movement().IsInJump, 2, "the jump ends");
        // Landing gets three frames to settle back into Idle after the jump flag clears.
        _world.RunFrames(3);
        Assert.Equal("Idle", Showing);
    }

    [Fact]
    public void StartPose_HoldsOverMovement_FromLevelReadyToLevelStart()
    {
        _character.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(0.5f);
        _world.Events.Send(new LevelReadyEvent());
        _world.RunSeconds(0.5f);
        Assert.StartsWith("IdleStart", Showing);

        _world.Events.Send(new StartLevelEvent());
        // No frame runs after the event: the run kept going beneath the start pose and shows as
        // soon as it is lifted.
        Assert.Equal("Run", Showing);
    }
}
