/*
 * Runs an animated bot to check that its footsteps keep time with the run cycle, that each step
 * raises a puff which later disappears, and that a slowing hit shows the freeze particle for as
 * long as the slow lasts. Steps are not watched directly: the constructor records the engine time
 * of each sound request, and StepTimes filters that log for "step". The tests compare those times
 * with HalfCycle, which is worked out from the loaded run animation.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Audio;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character.Effects;

/// <summary>Footsteps with their dust, and the frozen look of a snowball's hit, on a real running character.</summary>
public sealed class CharacterEffectsTests : IDisposable
{
    private static readonly CharacterAnimationLibrary Animations = CharacterAnimationLibrary.Load(LevelCatalogueFixture.ContentFolder(), [])!;

    private readonly CharacterWorld _world;
    private readonly CharacterUnit _runner;
    private readonly StepPuffs _puffs;
    private readonly List<(float Time, string Name)> _sounds = [];

    public CharacterEffectsTests()
    {
        var settings = new SoundsManager.Settings { Sounds = { new SoundsManager.SoundsList { Name = "step", AudioClips = { new AudioClip("step", new float[60], 1000) } } } };
        _world = new CharacterWorld(settings: new GameSettingsInstaller { SoundsManagerSettings = settings });
        _world.Ground();
        _puffs = StepPuffs.Build(_world.Engine.Scenes.ActiveScene);
        _runner = _world.Spawn(_world.Bot, Vector3.Zero, animations: Animations);
        // The step ability is handed the puffs built in this scene, so the Shown count the tests
        // read is the one its steps change.
        _runner.GetAbility<StepCloudsAbility>()!.StepParticles = _puffs;
        _runner.GetAbility<CharacterSoundsAbility>()!.SoundRequested += (_, name) => _sounds.Add(((float)_world.Engine.Clock.Time, name));
    }

    public void Dispose() => _world.Dispose();

    private CharacterAnimator Animator => _runner.GameObject.GetComponentInChildren<CharacterAnimator>()!;

    /// <summary>
    /// The expected gap between steps is a share of the run clip's real duration, so it follows the
    /// content if the animation is retimed.
    /// </summary>
    private float HalfCycle => StepCloudsAbility.StepShareOfCycle * Animator.Animations.First(a => a.Type == Animations.Set.RunAnimation).Slice.Duration;

    [Fact]
    public void ARunner_StepsEveryHalfRunCycle_FeetTakingTurns_EachStepKickingUpDustThatGoes()
    {
        var steps = _runner.GetAbility<StepCloudsAbility>()!;
        _runner.Movement().MoveDirection = Vector3.UnitZ;
        var feet = new List<bool>();
        // Sampling starts only after one step has landed, because the time to the first step also
        // includes getting up to a run.
        _world.RunUntil(() => StepTimes().Count >= 1, 2.0, "the first step");
        for (var i = 0; i < 6; i++)
        {
            var count = StepTimes().Count;
            // The foot flag is read before waiting for the following step, giving one sample per
            // step; neighbouring samples must differ.
            feet.Add(steps.Variator);
            _world.RunUntil(() => StepTimes().Count > count, 1.0, "the next step");
        }

        var times = StepTimes();
        for (var i = 1; i < times.Count; i++)
        {
            // A step can only fall on a frame, so it may come up to one frame after the half cycle
            // is complete, but not before it.
            Assert.InRange(times[i] - times[i - 1], HalfCycle - 0.001f, HalfCycle + _world.FrameSeconds + 0.001f);
        }

        for (var i = 1; i < feet.Count; i++)
        {
            Assert.NotEqual(feet[i - 1], feet[i]);
        }

        var now = (float)_world.Engine.Clock.Time;
        var frame = _world.FrameSeconds;
        // A puff whose age is within a frame of its lifetime may or may not still be showing, so
        // the count is bounded by the steps clearly younger and those possibly younger.
        Assert.InRange(_puffs.Shown, times.Count(t => now - t < StepPuffs.LifeSeconds - frame), times.Count(t => now - t < StepPuffs.LifeSeconds + frame));
        _runner.Movement().MoveDirection = Vector3.Zero;
        _world.RunSeconds(StepPuffs.LifeSeconds + 0.05f);
        Assert.Equal(0, _puffs.Shown);
    }

    [Fact]
    public void ARunnerWhoStops_StepsAgainAFullHalfCycleAfterRunningAgain()
    {
        _runner.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(1f);
        _runner.Movement().MoveDirection = Vector3.Zero;
        _world.RunSeconds(1.5f);
        var before = StepTimes().Count;

        _runner.Movement().MoveDirection = Vector3.UnitZ;
        // The wait is for the run animation itself, since the half cycle is measured from there
        // and not from the moment the direction was set.
        _world.RunUntil(() => IsRunning(), 2.0, "running again");
        var runningFrom = (float)_world.Engine.Clock.Time;
        _world.RunUntil(() => StepTimes().Count > before, 2.0, "a step after running again");

        Assert.InRange(StepTimes()[^1] - runningFrom, HalfCycle - _world.FrameSeconds - 0.001f, HalfCycle + _world.FrameSeconds + 0.001f);
    }

    [Fact]
    public void ASnowballsHit_LooksFrozenUntilItsSlowWearsOff_AndAnotherHitOnlyMovesTheEnd()
    {
        var particle = _runner.GetAbility<CharacterParticleAbility>()!;
        var speed = _runner.GetAbility<SpeedModAbility>()!;

        speed.ApplyTemporary(0.5f, 2f);
        Assert.True(particle.Freeze!.IsPlaying);
        _world.RunSeconds(1f);
        // The first slow would end at 2 s. This one, applied at 1 s for 0.5 s, brings the end
        // forward to 1.5 s, so the particle is off at 1.55 s.
        speed.ApplyTemporary(0.5f, 0.5f);
        Assert.True(particle.Freeze.IsPlaying);
        _world.RunSeconds(0.55f);
        Assert.False(particle.Freeze.IsPlaying);

        // StartFreeze takes an end time on the engine clock, not a duration. With five seconds
        // left, only the deactivation can account for the particle having stopped.
        particle.StartFreeze((float)_world.Engine.Clock.Time + 5f);
        _runner.SetActive(false);
        _runner.SetActive(true);
        Assert.False(particle.Freeze.IsPlaying);
    }

    private List<float> StepTimes() => _sounds.Where(s => s.Name == "step").Select(s => s.Time).ToList();

    private bool IsRunning() => Animator.CurrentAnimation?.Animation.Type == Animations.Set.RunAnimation;
}
