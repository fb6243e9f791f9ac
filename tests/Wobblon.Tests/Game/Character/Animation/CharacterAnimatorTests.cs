/*
 * Exercises CharacterAnimator as a stack of requests ordered by priority, whose top entry is
 * shown, and as the writer of the shader values that draw it. AnimatorFixture supplies an engine
 * clock, a few clips and short ways to request them and read the values back. The values come in
 * pairs, the previous animation first and the current one second, so that the shader can blend
 * from one to the other. Clips are found by their type, which makes a missing or doubled type an
 * error that is logged.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Rendering.VertexAnimation;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Character.Animation;

public class CharacterAnimatorTests
{
    [Fact]
    public void FirstRequest_ShowsAtOnce_ANewOneOfTheSamePriority_ShowsOnItsSecondRequest()
    {
        var f = new AnimatorFixture();
        f.Request(f.Idle);
        Assert.Equal("Idle", f.Showing);

        // Run is new and no higher than Idle, so this request only enters it in the stack. A clip
        // asked for in a single frame thus causes no flicker.
        f.Request(f.Run);
        Assert.Equal("Idle", f.Showing);

        f.Request(f.Run);
        Assert.Equal("Run", f.Showing);
        Assert.Equal(["Idle", "Run"], Names(f.Animator));

        // Idle is still in the stack, so a single request lifts it back to the top; the wait for a
        // second request applies to newcomers.
        f.Request(f.Idle);
        Assert.Equal("Idle", f.Showing);
        Assert.Equal(["Run", "Idle"], Names(f.Animator));
    }

    [Fact]
    public void StartPose_StaysOnTop_UntilWithdrawn_ThenTheTopOfTheRestShows()
    {
        var f = new AnimatorFixture();
        f.Request(f.Idle);
        f.Request(f.Pose, priority: 2f);
        Assert.Equal("Wave", f.Showing);

        // Each pass ends on Run, which leaves Run above Idle, while both stay under the pose
        // because their priority is lower.
        for (var frame = 0; frame < 3; frame++)
        {
            f.Request(f.Run);
            f.Request(f.Idle);
            f.Request(f.Run);
        }

        Assert.Equal("Wave", f.Showing);
        Assert.Equal(["Idle", "Run", "Wave"], Names(f.Animator));

        // Withdrawing the pose shows Run at once, with no new request, because it is the highest
        // entry left.
        f.Animator.RemoveAnimation(f.Pose.Type);
        Assert.Equal("Run", f.Showing);
    }

    [Fact]
    public void TwoSwitches_ShiftTheFirstAnimationsValuesIntoThePreviousSlots()
    {
        var f = new AnimatorFixture();
        // Moves the clock off zero, and the later frame moves it again, so the two start times
        // differ and a swapped pair would be noticed.
        f.Frame(0.5f);
        f.Request(f.Idle);
        var idleStart = (float)f.Engine.Clock.Time;
        f.Frame(0.25f);
        f.Request(f.Pose, priority: 2f);
        var poseStart = (float)f.Engine.Clock.Time;

        // X and Y hold Idle's rows 1 to 41, pushed into the previous slots; Z and W hold the
        // pose's rows 57 to 77. Start times and lengths follow the same order in X and Y: Idle
        // lasts 2 seconds, the pose 1.
        Assert.Equal(new Vector4(1f, 41f, 57f, 77f), f.Frames);
        Assert.Equal(new Vector4(idleStart, poseStart, 1f, -1f), f.Value(VertexAnimationShader.TimesId));
        Assert.Equal(new Vector4(2f, 1f, 0f, 0f), f.Value(VertexAnimationShader.LengthId));
        // The blend starts at the moment of the latest switch.
        Assert.Equal(poseStart, f.Value(VertexAnimationShader.BlendStartId).X);
    }

    [Fact]
    public void PackedAnimation_UsesItsAtlasRowsAndColumns_AnUnpackedOneItsOwnRows()
    {
        var f = new AnimatorFixture();
        // Its own rows are 1 to 11 but it sits in the atlas at 101 to 111, so the two sources
        // cannot be confused.
        var packed = AnimatorFixture.Make("Packed", 1, 11, 0.5f, loop: true, atlasStart: 101, atlasEnd: 111);
        f.Animator.SetAnimations([f.Idle, packed]);

        f.Request(packed);
        Assert.Equal(new Vector2(101f, 111f), new Vector2(f.Frames.Z, f.Frames.W));

        // Priority 3 beats the packed request, so one call switches. Idle has no atlas place and
        // writes its own rows 1 to 41, while the packed rows move to the previous slots.
        f.Animator.SetAnimation(f.Idle.Type, 3f, -1f);
        Assert.Equal(new Vector4(101f, 111f, 1f, 41f), f.Frames);
    }

    [Fact]
    public void MissingType_IsLoggedOnce_HoweverOftenItIsAskedFor()
    {
        var f = new AnimatorFixture();
        var unknown = new CharacterAnimationType("Swim");
        using var log = new LogCapture();

        // The abilities ask again every frame, so 120 calls stand for two seconds of play at 60
        // frames a second; one error may come out of them.
        for (var frame = 0; frame < 120; frame++)
        {
            f.Animator.SetAnimation(unknown, 1f, -1f);
        }

        Assert.Equal(["Couldn't find Swim animation on Body"], log.Errors);
        Assert.Null(f.Animator.CurrentAnimation);
    }

    [Fact]
    public void SecondAnimationOfAType_IsLoggedAndLeftOut()
    {
        var f = new AnimatorFixture();
        // It shares Idle's type but has other rows. The type is the lookup key, so the first clip
        // registered keeps it and the second is dropped.
        var second = new CharacterAnimation("Idle 2", f.Idle.Type, f.Run.Slice);
        using var log = new LogCapture();

        f.Animator.SetAnimations([f.Idle, second]);
        f.Request(f.Idle);

        Assert.Equal(["Find some animation type!!!"], log.Errors);
        Assert.Equal("Idle", f.Showing);
    }

    [Fact]
    public void InactiveAnimator_KeepsItsStack_AndAppliesTheNextRequestOnceActive()
    {
        var f = new AnimatorFixture();
        f.Request(f.Idle);
        f.Animator.GameObject.SetActive(false);
        f.Request(f.Pose, priority: 2f);
        Assert.Equal("Idle", f.Showing);

        f.Animator.GameObject.SetActive(true);
        // The pose is asked for again after activation; the test does not settle whether
        // activation alone would show it.
        f.Request(f.Pose, priority: 2f);
        Assert.Equal("Wave", f.Showing);
    }

    [Fact]
    public void EmptyingTheStack_LeavesTheLastAnimationShowing()
    {
        var f = new AnimatorFixture();
        f.Request(f.Idle);

        f.Animator.RemoveAnimation(f.Idle.Type);

        Assert.Empty(f.Animator.Requests);
        Assert.Equal("Idle", f.Showing);
        // With no request left the current slots keep Idle's rows, so the mesh still has a valid
        // pose to draw.
        Assert.Equal(new Vector2(1f, 41f), new Vector2(f.Frames.Z, f.Frames.W));
    }

    [Fact]
    public void AWithdrawnAnimationStillShowing_AskedForAgainOverAnotherLength_IsShownAgain()
    {
        var f = new AnimatorFixture();
        f.Request(f.Idle);
        f.Animator.RemoveAnimation(f.Idle.Type);
        f.Frame(0.5f);

        // Idle is still the one showing, yet it must not be skipped as unchanged: the length of 3
        // replaces its own 2 seconds, and the start time moves to now.
        f.Animator.SetAnimation(f.Idle.Type, 1f, 3f);

        Assert.Equal("Idle", f.Showing);
        Assert.Equal(3f, f.Value(VertexAnimationShader.LengthId).Y);
        Assert.Equal((float)f.Engine.Clock.Time, f.Value(VertexAnimationShader.TimesId).Y);
        Assert.Single(f.Animator.Requests);
    }

    [Fact]
    public void LoopingAnimation_Wraps_AOneShotHoldsItsLastPose()
    {
        var f = new AnimatorFixture();
        f.Request(f.Run);
        Frames(f, 45);
        Assert.Equal(49f, f.Animator.CurrentRow, 2);

        f.Request(f.Pose, priority: 2f);
        Frames(f, 30);
        // 30 frames are half of the one-second pose, so it stands halfway through rows 57 to 77:
        // 57 + 0.5 * 20 = 67.
        Assert.Equal(67f, f.Animator.CurrentRow, 2);
        Frames(f, 300);
        // Long past its end the row is clamped to the last one, so it can be compared exactly.
        Assert.Equal(77f, f.Animator.CurrentRow);
    }

    [Fact]
    public void RepeatedRequestOfTheShownAnimation_WritesNothing()
    {
        var f = new AnimatorFixture();
        f.Request(f.Idle);
        var blendStart = f.Value(VertexAnimationShader.BlendStartId).X;
        // Time has to pass first; without it a rewritten blend start would carry the same value
        // and go unnoticed.
        f.Frame(1f);

        f.Request(f.Idle);

        Assert.Equal(blendStart, f.Value(VertexAnimationShader.BlendStartId).X);
    }

    private static void Frames(AnimatorFixture f, int count)
    {
        for (var i = 0; i < count; i++)
        {
            f.Frame();
        }
    }

    /// <summary>
    /// Lists the requests from the bottom of the stack to the top, so with an active animator the
    /// last name is normally the one shown.
    /// </summary>
    private static List<string> Names(CharacterAnimator animator)
    {
        var names = new List<string>();
        foreach (var request in animator.Requests)
        {
            names.Add(request.Animation.Name);
        }

        return names;
    }
}
