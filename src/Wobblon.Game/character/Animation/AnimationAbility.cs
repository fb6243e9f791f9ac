using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Utils;

namespace Wobblon.Character;

/// <summary>
/// Chooses the animation a character shows and requests it on every animator of the unit: the
/// movement model's cues (jump start and end, dive, get-up lunge, hit) and, every frame, an
/// animation from the movement state; a start pose from level ready to level start outranks
/// them all. Requests of one animation are cheap once it shows, so the per-frame cue costs little.
/// </summary>
public sealed class AnimationAbility : Ability<CharacterUnit>, IPassiveAbility, ICharacterAnimation
{
    /// <summary>Priority of every cue and of the per-frame choice.</summary>
    public const float CuePriority = 1f;

    /// <summary>Priority of the start pose, above every movement animation.</summary>
    public const float StartPosePriority = 2f;

    /// <summary>Duration meaning "the clip's own length".</summary>
    public const float ClipLength = -1f;

    /// <summary>Below this stick length a grounded character stands idle.</summary>
    public const float IdleBelow = 0.1f;

    /// <summary>Below this stick length (and from <see cref="IdleBelow"/>) a grounded character walks; above it runs.</summary>
    public const float WalkBelow = 0.3f;

    /// <summary>Start poses, one drawn at random for each level.</summary>
    public List<CharacterAnimationType> IdleStartAnimations = [];

    public CharacterAnimationType? IdleAnimation;

    public CharacterAnimationType? WalkAnimation;

    public CharacterAnimationType? RunAnimation;

    public CharacterAnimationType? JumpStartAnimation;

    public CharacterAnimationType? JumpLoopAnimation;

    public CharacterAnimationType? JumpEndAnimation;

    public CharacterAnimationType? DashAnimation;

    public CharacterAnimationType? HitAnimation;

    public CharacterAnimationType? FallenAnimation;

    /// <summary>Seconds after a get-up lunge starts that the dive animation takes over.</summary>
    public float StartDashFloorTime = 0.5f;

    [Inject]
    private EventManager? _eventManager = null;

    private readonly List<CharacterAnimator> _animators = [];
    private readonly Action _onLevelLoad;
    private readonly Action _onLevelReady;
    private readonly Action _onLevelStart;
    private CharacterMovementAbility? _movement;
    private CharacterAnimationType? _startAnimation;
    private float _dashFloorEnd;
    private bool _dashFloorPending;
    private AnimationRoles _reportedUnset;
    private bool _reportedNoStartPoses;

    public AnimationAbility()
    {
        _onLevelLoad = OnLevelLoad;
        _onLevelReady = OnLevelReady;
        _onLevelStart = OnLevelStart;
    }

    /// <summary>The animators of the unit, collected when the ability initializes and again at each level load.</summary>
    public IReadOnlyList<CharacterAnimator> Animators => _animators;

    /// <summary>The start pose of the current level, or null outside the start.</summary>
    public CharacterAnimationType? StartAnimation => _startAnimation;

    /// <summary>Takes the roles from an authored set.</summary>
    public void SetAnimations(CharacterAnimationSet set)
    {
        IdleStartAnimations.Clear();
        IdleStartAnimations.AddRange(set.IdleStartAnimations);
        IdleAnimation = set.IdleAnimation;
        WalkAnimation = set.WalkAnimation;
        RunAnimation = set.RunAnimation;
        JumpStartAnimation = set.JumpStartAnimation;
        JumpLoopAnimation = set.JumpLoopAnimation;
        JumpEndAnimation = set.JumpEndAnimation;
        DashAnimation = set.DashAnimation;
        HitAnimation = set.HitAnimation;
        FallenAnimation = set.FallenAnimation;
    }

    /// <summary>Every frame: idle, walk or run on the ground by the stick's length; jump loop, dive or fallen otherwise.</summary>
    public void SetAnim(Vector3 direction)
    {
        if (_movement is null)
        {
            return;
        }

        var m = _movement;
        Show(Choose(direction.Length(), m.IsGrounded, m.IsStanding, m.IsInJump, m.IsDashing, m.IsUpVentilator, m.IsVentilatorUpMove));
    }

    /// <summary>Requests the animation of <paramref name="role"/> on every animator; <see cref="AnimationRoles.None"/> asks for nothing.</summary>
    public void Show(AnimationRoles role)
    {
        if (role != AnimationRoles.None)
        {
            Request(role);
        }
    }

    /// <summary>
    /// The per-frame choice: on the ground and upright (and not held by a lift zone) idle, walk or
    /// run by the stick's length; a lift lunge dives; a lift zone's hold, or being neither in a jump
    /// nor a dive, is fallen; an upright jump loops its jump pose; otherwise nothing new is asked.
    /// </summary>
    public static AnimationRoles Choose(float stickLength, bool grounded, bool upright, bool inJump, bool dashing, bool lifted, bool lunging)
    {
        var candidate = inJump && upright ? AnimationRoles.JumpLoop : AnimationRoles.None;
        if (grounded && upright && !lifted)
        {
            return stickLength < IdleBelow ? AnimationRoles.Idle : stickLength < WalkBelow ? AnimationRoles.Walk : AnimationRoles.Run;
        }

        if (lunging)
        {
            return AnimationRoles.Dash;
        }

        if (lifted || (!inJump && !dashing))
        {
            return AnimationRoles.Fallen;
        }

        return candidate;
    }

    public void SetJumpStartAnima() => Request(AnimationRoles.JumpStart);

    public void SetJumpEndAnim() => Request(AnimationRoles.JumpEnd);

    public void SetDashAnim() => Request(AnimationRoles.Dash);

    /// <summary>The get-up lunge after a dive: tumble (hit, then jump loop), and the dive pose a moment later.</summary>
    public void SetDashFloorAnim()
    {
        if (_animators.Count == 0)
        {
            return;
        }

        Request(AnimationRoles.Hit);
        Request(AnimationRoles.JumpLoop);
        _dashFloorEnd = Now + StartDashFloorTime;
        _dashFloorPending = true;
    }

    /// <summary>A hard hit; a diving character keeps its dive pose.</summary>
    public void SetHitAnim()
    {
        if (_movement is { IsDashing: true })
        {
            return;
        }

        Request(AnimationRoles.Hit);
    }

    public void PassiveAct()
    {
        if (_dashFloorPending && Now >= _dashFloorEnd)
        {
            _dashFloorPending = false;
            Request(AnimationRoles.Dash);
        }
    }

    /// <summary>Collects the animators under the unit again, inactive ones included, so meshes added since (a costume) animate too.</summary>
    public void OnLevelLoad() => CollectAnimators();

    /// <summary>Shows a random start pose on every animator, above everything else.</summary>
    public void OnLevelReady()
    {
        if (IdleStartAnimations.Count == 0)
        {
            if (!_reportedNoStartPoses)
            {
                _reportedNoStartPoses = true;
                Log.Warning($"{Unit.GameObject.Name}: no start poses are set, so the character shows its movement animation at the start line.");
            }

            return;
        }

        _startAnimation = IdleStartAnimations[RandUtils.Range(0, IdleStartAnimations.Count)];
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].SetAnimation(_startAnimation, StartPosePriority, ClipLength);
        }
    }

    /// <summary>Withdraws the start pose; the top movement request shows.</summary>
    public void OnLevelStart()
    {
        if (_startAnimation is null)
        {
            return;
        }

        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].RemoveAnimation(_startAnimation);
        }

        _startAnimation = null;
    }

    protected override void Initialize()
    {
        _movement = GetAbility<CharacterMovementAbility>();

        // Collected now as well as at each level load, so a character shown outside a level (a
        // menu, the sandbox) animates too.
        CollectAnimators();
        if (_eventManager is not null)
        {
            _eventManager.Subscribe<LevelLoadEvent>(_onLevelLoad);
            _eventManager.Subscribe<LevelReadyEvent>(_onLevelReady);
            _eventManager.Subscribe<StartLevelEvent>(_onLevelStart);
        }
    }

    protected override void Dispose()
    {
        if (_eventManager is not null)
        {
            _eventManager.Unsubscribe<LevelLoadEvent>(_onLevelLoad);
            _eventManager.Unsubscribe<LevelReadyEvent>(_onLevelReady);
            _eventManager.Unsubscribe<StartLevelEvent>(_onLevelStart);
        }
    }

    private float Now => (float)Engine.Clock.Time;

    private void CollectAnimators()
    {
        _animators.Clear();
        Unit.GameObject.GetComponentsInChildren(_animators, includeInactive: true);
    }

    private void Request(AnimationRoles role)
    {
        if (_animators.Count == 0)
        {
            return;
        }

        var type = TypeOf(role);
        if (type is null)
        {
            if ((_reportedUnset & role) == 0)
            {
                _reportedUnset |= role;
                Log.Error($"{Unit.GameObject.Name}: no {role} animation is set!!!");
            }

            return;
        }

        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].SetAnimation(type, CuePriority, ClipLength);
        }
    }

    private CharacterAnimationType? TypeOf(AnimationRoles role) => role switch
    {
        AnimationRoles.Idle => IdleAnimation,
        AnimationRoles.Walk => WalkAnimation,
        AnimationRoles.Run => RunAnimation,
        AnimationRoles.JumpStart => JumpStartAnimation,
        AnimationRoles.JumpLoop => JumpLoopAnimation,
        AnimationRoles.JumpEnd => JumpEndAnimation,
        AnimationRoles.Dash => DashAnimation,
        AnimationRoles.Hit => HitAnimation,
        AnimationRoles.Fallen => FallenAnimation,
        _ => null,
    };
}
