using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Audio;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// Footsteps: while the run animation plays, a step every half run cycle, feet taking turns.
/// A step on the ground is heard ("step") and kicks up a puff of dust at that foot; a step in
/// the air is silent but still changes feet. Any other animation holds the next step back a
/// half cycle from when running starts again.
/// </summary>
public sealed class StepCloudsAbility : Ability<CharacterUnit>, IPassiveAbility
{
    /// <summary>Share of the run cycle between two steps.</summary>
    public const float StepShareOfCycle = 0.5f;

    private CharacterMovementAbility? _movement;
    private CharacterSoundsAbility? _sounds;
    private CharacterAnimator? _animator;
    private bool _variator;
    private float _lastStepTime;

    /// <summary>The animation steps are counted in.</summary>
    public CharacterAnimationType? RunType { get; set; }

    /// <summary>Where the dust of a step shows; none shows no dust.</summary>
    public StepPuffs? StepParticles { get; set; }

    /// <summary>The two feet: the second takes the first step.</summary>
    public Transform?[] StepPoints { get; } = new Transform?[2];

    /// <summary>Which foot is next: false the second, true the first.</summary>
    public bool Variator => _variator;

    /// <summary>Adds the ability with its two feet to a character <paramref name="capsuleHeight"/> tall that runs with <paramref name="runType"/>.</summary>
    public static StepCloudsAbility Build(Scene scene, Transform root, float capsuleHeight, CharacterAnimationType? runType)
    {
        var steps = root.GameObject.AddComponent<StepCloudsAbility>();
        steps.RunType = runType;
        var sole = (-capsuleHeight * 0.5f) + 0.03f;
        steps.StepPoints[0] = scene.CreateObject("Left foot", root).Transform;
        steps.StepPoints[0]!.LocalPosition = new Vector3(-0.16f, sole, 0.05f);
        steps.StepPoints[1] = scene.CreateObject("Right foot", root).Transform;
        steps.StepPoints[1]!.LocalPosition = new Vector3(0.16f, sole, 0.05f);
        return steps;
    }

    public void PassiveAct()
    {
        if (_movement is null || _animator is null || _animator.CurrentAnimation is not { } current)
        {
            return;
        }

        var now = (float)Engine.Clock.Time;
        if (!ReferenceEquals(current.Animation.Type, RunType))
        {
            _lastStepTime = now;
            return;
        }

        if (now < _lastStepTime + (StepShareOfCycle * current.Animation.Slice.Duration))
        {
            return;
        }

        _lastStepTime = now;
        if (_movement.IsStanding && _movement.IsGrounded)
        {
            _sounds?.PlaySound(SoundNames.Step);
            if (StepParticles is not null && StepPoints[_variator ? 0 : 1] is { } foot)
            {
                StepParticles.Spawn(foot.Position);
            }
        }

        _variator = !_variator;
    }

    protected override void Initialize()
    {
        _movement = GetAbility<CharacterMovementAbility>();
        _sounds = GetAbility<CharacterSoundsAbility>();
        _animator = Unit.GameObject.GetComponentInChildren<CharacterAnimator>(includeInactive: true);
    }
}
