/*
 * Tests how a character's animation ability picks an animation and passes it to its animators.
 * Build assembles a hero with one animator and a shared event manager; tests then send level
 * events or call cue methods and read the name of the animation showing. Level load must come
 * before the cues that depend on it, level ready puts the start pose on top, and level start
 * removes it. One theory checks the pure choice from movement state without building a hero.
 */
using Marlpine.UnitFramework;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Character.Animation;

public class AnimationAbilityTests
{
    private readonly EngineContext _engine = new();
    private readonly FrameRunner _frames;
    private readonly EventManager _events = new();
    private readonly CharacterAnimation _idle = AnimatorFixture.Make("Idle", 1, 41, 2f, loop: true);
    private readonly CharacterAnimation _wave = AnimatorFixture.Make("Wave", 44, 68, 1.2f, loop: true);
    private readonly CharacterAnimation _hit = AnimatorFixture.Make("Hit", 71, 81, 0.5f, loop: false);
    private readonly CharacterAnimation _jumpLoop = AnimatorFixture.Make("JumpLoop", 84, 96, 0.6f, loop: true);
    private readonly CharacterAnimation _dash = AnimatorFixture.Make("Dash", 99, 107, 0.4f, loop: true);

    public AnimationAbilityTests() => _frames = new FrameRunner(_engine);

    /// <summary>
    /// On the ground and upright, the stick decides: 0.05 idles, 0.2 walks, 0.3 runs, and a jump
    /// flag changes nothing. Off the ground the flag matters: upright in a jump loops the jump,
    /// while tilted in a jump or dash gives None and leaves the pose alone. Without either flag,
    /// being airborne or tilted means Fallen. Lifted also gives Fallen, even when grounded and
    /// upright, but lunging overrides it with Dash.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true, true, false, false, false, false, AnimationRoles.Idle)]
    [InlineData(0.2f, true, true, false, false, false, false, AnimationRoles.Walk)]
    [InlineData(0.3f, true, true, false, false, false, false, AnimationRoles.Run)]
    [InlineData(1f, true, true, true, false, false, false, AnimationRoles.Run)]
    [InlineData(1f, false, true, true, false, false, false, AnimationRoles.JumpLoop)]
    [InlineData(1f, false, false, true, false, false, false, AnimationRoles.None)]
    [InlineData(1f, false, false, false, true, false, false, AnimationRoles.None)]
    [InlineData(1f, false, true, false, false, false, false, AnimationRoles.Fallen)]
    [InlineData(1f, true, false, false, false, false, false, AnimationRoles.Fallen)]
    [InlineData(0f, true, true, false, false, true, false, AnimationRoles.Fallen)]
    [InlineData(0f, false, true, false, false, true, true, AnimationRoles.Dash)]
    public void MovementState_ChoosesTheAnimation(float stick, bool grounded, bool upright, bool inJump, bool dashing, bool lifted, bool lunging, AnimationRoles expected) =>
        Assert.Equal(expected, AnimationAbility.Choose(stick, grounded, upright, inJump, dashing, lifted, lunging));

    [Fact]
    public void StartPose_ShowsFromLevelReady_AboveTheCues_UntilTheLevelStarts()
    {
        var (ability, animator) = Build();
        _events.Send(new LevelLoadEvent());
        ability.SetJumpEndAnim();
        Assert.Equal("Idle", Showing(animator));

        // From here the start pose, Wave, covers the cues: the hits below are accepted but stay
        // hidden.
        _events.Send(new LevelReadyEvent());
        ability.SetHitAnim();
        ability.SetHitAnim();
        Assert.Equal("Wave", Showing(animator));

        _events.Send(new StartLevelEvent());
        Assert.Null(ability.StartAnimation);
        // The hit asked for during the start pose appears as soon as that pose is gone, with no
        // frame run in between.
        Assert.Equal("Hit", Showing(animator));
    }

    [Fact]
    public void Animators_AreFoundAtInitialization_AndAgainAtLevelLoad()
    {
        var (ability, animator) = Build();
        ability.SetJumpEndAnim();
        Assert.Equal("Idle", Showing(animator));

        // The costume is attached after initialization, so only the search made at level load can
        // find it.
        var costume = _engine.Scenes.ActiveScene.CreateObject("Costume", ability.Transform);
        costume.AddComponent<Wobblon.Engine.Rendering.MeshRenderer>();
        var costumeAnimator = costume.AddComponent<CharacterAnimator>();
        costumeAnimator.SetAnimations([_idle, _hit]);
        // Even switched off, the costume's animator must be found and receive the hit request, but
        // it shows nothing.
        costume.SetActive(false);
        _events.Send(new LevelLoadEvent());
        ability.SetHitAnim();

        Assert.Equal([animator, costumeAnimator], ability.Animators);
        Assert.Single(costumeAnimator.Requests);
        Assert.Null(costumeAnimator.CurrentAnimation);
    }

    [Fact]
    public void FloorDash_TumblesFirst_AndDivesHalfASecondLater()
    {
        var (ability, animator) = Build();
        _events.Send(new LevelLoadEvent());
        ability.SetJumpEndAnim();
        ability.SetDashAnim();
        // The tumble replaces the dash at once, and repeating the cue must leave it showing.
        ability.SetDashFloorAnim();
        ability.SetDashFloorAnim();
        Assert.Equal("JumpLoop", Showing(animator));

        // The dive is due after half a second: 20 frames are still too few, and 40 in total are
        // enough.
        RunFrames(20);
        Assert.Equal("JumpLoop", Showing(animator));
        RunFrames(20);
        Assert.Equal("Dash", Showing(animator));
    }

    [Fact]
    public void EmptyStartPoses_AndUnsetRoles_AreLoggedOnce_AndNothingBreaks()
    {
        var (ability, animator) = Build();
        ability.IdleStartAnimations.Clear();
        ability.HitAnimation = null;
        _events.Send(new LevelLoadEvent());
        // Capturing starts after the level load, so only messages from the loop below are counted.
        using var log = new LogCapture();

        for (var level = 0; level < 3; level++)
        {
            _events.Send(new LevelReadyEvent());
            for (var frame = 0; frame < 60; frame++)
            {
                // Over three levels this asks for the missing hit 180 times, yet a single error is
                // allowed, and a single warning for three empty start poses.
                ability.SetHitAnim();
            }

            _events.Send(new StartLevelEvent());
        }

        Assert.Single(log.Warnings);
        Assert.Equal(["Hero: no Hit animation is set!!!"], log.Errors);
        Assert.Null(animator.CurrentAnimation);
    }

    [Fact]
    public void PerFrameCues_AndSwitches_AllocateNothing_OnceEveryAnimationHasBeenAskedFor()
    {
        var (ability, animator) = Build();
        // Build sets no walk animation, so Wave stands in to give each role in the cycle something
        // to play.
        ability.WalkAnimation = _wave.Type;
        _events.Send(new LevelLoadEvent());
        AnimationRoles[] cycle = [AnimationRoles.Idle, AnimationRoles.Walk, AnimationRoles.JumpLoop, AnimationRoles.Hit, AnimationRoles.Dash];
        void Play(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Each role is held for ten frames, so one pass through the five roles takes 50
                // frames.
                ability.Show(cycle[(frame / 10) % cycle.Length]);
                _engine.RunFrame(1f / 60f);
            }
        }

        // Warm-up: 120 frames make two full passes and more, so first-use allocations happen
        // before the measurement.
        Play(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(300);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The last frame has index 299, and 299 / 10 = 29, 29 % 5 = 4, which is Dash.
        Assert.Equal("Dash", Showing(animator));
    }

    [Fact]
    public void DestroyedAbility_LeavesTheLevelEvents()
    {
        var (ability, _) = Build();

        // Destroying the object must drop the subscriptions, or the event manager would keep
        // calling a dead ability.
        ability.Unit.GameObject.DestroyImmediate();

        Assert.False(_events.IsSubscribed(typeof(LevelLoadEvent)));
        Assert.False(_events.IsSubscribed(typeof(StartLevelEvent)));
    }

    private (AnimationAbility Ability, CharacterAnimator Animator) Build()
    {
        PassiveSystem.Create(_engine);
        var container = new ServiceContainer();
        // The ability receives the same event manager the tests send to, which is how their level
        // events reach it.
        container.Bind(_events);
        var root = _engine.CreateObject("Hero");
        // The hero stays inactive until its components are added and injected, then it is
        // activated and initialized.
        root.SetActive(false);
        var ability = root.AddComponent<AnimationAbility>();
        ability.IdleStartAnimations.Add(_wave.Type);
        ability.IdleAnimation = _idle.Type;
        ability.HitAnimation = _hit.Type;
        ability.JumpEndAnimation = _idle.Type;
        ability.JumpLoopAnimation = _jumpLoop.Type;
        ability.DashAnimation = _dash.Type;
        // The animator's object must be a child before LifetimeInitialize, because initialization
        // looks for animators in the hierarchy.
        var mesh = _engine.Scenes.ActiveScene.CreateObject("Body", root.Transform);
        mesh.AddComponent<Wobblon.Engine.Rendering.MeshRenderer>();
        var animator = mesh.AddComponent<CharacterAnimator>();
        animator.SetAnimations([_idle, _wave, _hit, _jumpLoop, _dash]);
        var unit = root.AddComponent<CharacterUnit>();
        container.InjectHierarchy(root);
        root.SetActive(true);
        unit.LifetimeInitialize();
        return (ability, animator);
    }

    private void RunFrames(int count) => _frames.RunFrames(count);

    /// <summary>
    /// Null when the animator is showing nothing.
    /// </summary>
    private static string? Showing(CharacterAnimator animator) => animator.CurrentAnimation?.Animation.Name;
}
