using System.Collections;
using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Core;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Routines;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Utils;

namespace Wobblon.Character.Bots;

/// <summary>
/// Steers a bot with the player's movement model: a navigation agent (the guide) walks the course
/// towards the bot's destination and the bot runs after it, jumps the gaps that are links, and
/// jumps when it has fallen behind. Destinations come from the course's points clouds and from
/// level controllers. Steers only while its guide exists (from level start to level finish).
/// </summary>
public sealed partial class BotControlAbility : Ability<CharacterUnit>, IPassiveAbility
{
    /// <summary>Every navigation query of a bot looks this far (m) for the mesh.</summary>
    public const float NavigationSearchDistance = 5f;

    /// <summary>A bot this close (m) to a link's start jumps it.</summary>
    public const float LinkStartReach = 0.5f;

    /// <summary>A bot farther than the square root of this (m²) from its guide has fallen behind.</summary>
    public const float GuideLeashSquared = 2f;

    /// <summary>A bot in a jump dives once it falls faster than this (m/s, downwards).</summary>
    public const float DiveFallSpeed = -0.5f;

    /// <summary>Idle frames next to its guide after which a bot on a hex level looks for a new destination.</summary>
    public const int HexIdleFrames = 10;

    /// <summary>How far (m) ahead, right, left or behind the hex idle rule looks for a new destination.</summary>
    public const float HexStepDistance = 5f;

    /// <summary>The guide to create at level start.</summary>
    public NavMeshAgentSettings GuideTemplate = BotGuideTemplate.Default;

    /// <summary>The bot's guide; exists from level start to level finish.</summary>
    public NavMeshAgent? navMeshAgent;

    /// <summary>The level asks its bots to follow freshly calculated paths (narrow or moving ground).</summary>
    public bool carefulBot;

    [Inject]
    private EventManager? _eventManager = null;

    [Inject]
    private LevelManager? _levelManager = null;

    private readonly EventSubscriptions _levelEvents;

    private readonly NavMeshPath _path = new();
    private PathSearchMemo _guideSearch;
    private IBotBody? _body;
    private Vector3 _destination;
    private bool _hasDestination;
    private BotPointsCloud? _pointsCloud;
    private bool _fastRotation;
    private int _countWait;
    private float _guideSpeed;
    private int? _avoidancePriority;
    private CommonLevelInfo? _levelInfo;
    private RoutineHandle _guideRoutine;
    private RoutineHandle _linkJumpRoutine;

    public BotControlAbility() => _levelEvents = new EventSubscriptions()
        .On<LevelLoadEvent>(LoadLevel)
        .On<RestartLevelEvent>(LoadLevel)
        .On<StartLevelEvent>(StartLevel)
        .On<FinishLevelEvent>(FinishLevel);

    /// <summary>Where the bot wants to go, snapped onto the navigation mesh when it is within reach.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            var point = value;
            if (Mesh.SamplePosition(value, NavigationSearchDistance, out var hit))
            {
                point = hit.Position;
            }

            _destination = point;
            _hasDestination = true;
            if (navMeshAgent is { } guide && !guide.SetDestination(point))
            {
                _guideSearch.Forget();
                guide.Warp(Body.Position + Body.Forward);
                guide.SetDestination(point);
            }
        }
    }

    /// <summary>
    /// How readily the bot's guide gives way to others (lower gives way less); the guide's own
    /// while none is set. A level may set it before the guide exists: the guide takes it when made.
    /// </summary>
    public int? AvoidancePriority
    {
        get => _avoidancePriority;
        set
        {
            _avoidancePriority = value;
            if (value is { } priority && navMeshAgent is { } guide)
            {
                guide.AvoidancePriority = priority;
            }
        }
    }

    /// <summary>The bot has somewhere to go this round.</summary>
    public bool HasDestination => _hasDestination;

    /// <summary>The points cloud the bot entered last; setting a new one sends the bot to its nearest point, clearing it stops the bot where it is.</summary>
    public BotPointsCloud? PointsCloud
    {
        get => _pointsCloud;
        set
        {
            if (ReferenceEquals(value, _pointsCloud))
            {
                return;
            }

            _pointsCloud = value;
            if (value is null)
            {
                Destination = Body.Position;
                return;
            }

            // A cloud without points is refused when the level loads; here it leaves the destination alone.
            if (value.TryGetNearestPoint(Body.Position, out var nearest))
            {
                Destination = nearest;
            }
        }
    }

    /// <summary>Where the bot's feet are, world space.</summary>
    public Vector3 BodyPosition => Body.Position;

    /// <summary>The way the bot faces, world space.</summary>
    public Vector3 BodyForward => Body.Forward;

    /// <summary>The current level's information, once the level has loaded or started.</summary>
    public CommonLevelInfo? LevelInfo => _levelInfo;

    /// <summary>Consecutive idle frames next to the guide on a hex level.</summary>
    public int IdleFrames => _countWait;

    internal IBotBody Body => _body ?? throw new InvalidOperationException($"{this} has no character to steer.");

    /// <summary>A stand-in for the character, for tests of the decisions; set before the unit initializes.</summary>
    internal IBotBody? BodyOverride { get; set; }

    private NavMesh Mesh => Engine.Navigation.Mesh;

    private bool IsHexLevel => _levelInfo?.TypeLevel == TypeLevel.Hexes;

    /// <summary>Takes <paramref name="level"/> as the current level, as the level manager would report it.</summary>
    internal void SetLevelInfo(CommonLevelInfo? level) => _levelInfo = level;

    /// <summary>Presses the character's action button.</summary>
    public void Jump() => Body.Jump();

    /// <summary>Sets the run direction, normalised (zero stays zero).</summary>
    public void SetMove(Vector3 direct)
    {
        var lengthSquared = direct.LengthSquared();
        Body.MoveDirection = lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? direct / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    /// <summary>The level has loaded (or restarted): the bot forgets last round's way and learns the new level.</summary>
    public void LoadLevel()
    {
        ForgetRound();
        _levelInfo = _levelManager?.GetCurLevelInfo();
    }

    /// <summary>The round starts: the guide is made once the bot stands near the mesh, then steering begins.</summary>
    public void StartLevel()
    {
        if (!Engine.Routines.IsRunning(_guideRoutine))
        {
            _guideRoutine = Engine.Routines.Start(GuideRoutine(), this);
        }

        _levelInfo ??= _levelManager?.GetCurLevelInfo();
        var settings = _levelInfo?.CharactersSettings ?? new CharactersSettings();
        carefulBot = settings.CarefulBots;
        _fastRotation = settings.FastRotation;

        // The bot's own body goes live with the round, whoever else wakes the characters.
        _body?.StartLevel(settings.KnockoutDuration, settings.FallKnockoutDuration);
        if (IsHexLevel)
        {
            Unit.SetDirection(new Vector3(RandUtils.Range(-1f, 2f), 0f, RandUtils.Range(-1f, 2f)));
        }
    }

    /// <summary>The round is over for this bot: it stops, its guide goes, and it forgets the level and its way.</summary>
    public void FinishLevel()
    {
        _levelInfo = null;
        AddDeactivator(this);
        if (_body is not null)
        {
            _body.MoveDirection = Vector3.Zero;
        }

        StopRoutines();
        DestroyGuide();
        ForgetRound();
    }

    protected override void Initialize()
    {
        var movement = GetAbility<CharacterMovementAbility>();
        _body = BodyOverride ?? (movement is null ? null : new CharacterBotBody(Unit, movement, GetAbility<RotationAbility>()));
        AddDeactivator(this);
        if (_eventManager is { } events)
        {
            _levelEvents.Subscribe(events);
        }
    }

    protected override void Dispose()
    {
        FinishLevel();
        _levelEvents.Unsubscribe();
    }

    /// <summary>A bot switched off mid-round (finished, dropped out) lets its guide go.</summary>
    protected override void OnDeactivated()
    {
        if (navMeshAgent is null)
        {
            return;
        }

        if (_body is not null)
        {
            _body.MoveDirection = Vector3.Zero;
        }

        StopRoutines();
        DestroyGuide();
    }

    protected override void Destroy()
    {
        StopRoutines();
        DestroyGuide();
    }

    private void ForgetRound()
    {
        _hasDestination = false;
        _destination = Vector3.Zero;
        _pointsCloud = null;
        _countWait = 0;
        _avoidancePriority = null;
        _guideSearch.Forget();
    }

    private void StopRoutines()
    {
        Engine.Routines.Stop(_guideRoutine);
        Engine.Routines.Stop(_linkJumpRoutine);
        _guideRoutine = RoutineHandle.None;
        _linkJumpRoutine = RoutineHandle.None;
    }

    private IEnumerator GuideRoutine()
    {
        while (true)
        {
            if (_body is not null && Mesh.SamplePosition(_body.Position, NavigationSearchDistance, out var hit))
            {
                navMeshAgent ??= CreateGuide(hit.Position);
                _path.EnsureCapacity(Mesh.PolygonCount);
                if (navMeshAgent.IsOnNavMesh && _hasDestination)
                {
                    navMeshAgent.SetDestination(_destination);
                }

                RemoveDeactivator(this);
                yield break;
            }

            yield return null;
        }
    }

    private NavMeshAgent CreateGuide(Vector3 position)
    {
        var bot = Unit.Transform;
        var guide = bot.GameObject.Scene!.CreateObject(bot.GameObject.Name + " guide", bot.Parent);
        guide.Transform.Position = position;
        guide.Transform.Rotation = bot.Rotation;
        var template = GuideTemplate;
        if (template.Speed > Body.MaxSpeed && Body.MaxSpeed > 0f)
        {
            template = template with { Speed = Body.MaxSpeed };
        }

        _guideSpeed = template.Speed;

        if (_avoidancePriority is { } priority)
        {
            template = template with { AvoidancePriority = priority };
        }

        // The bot steers by where its guide is and wants to go, never by where it faces: turning it would be wasted.
        return guide.AddComponent(new NavMeshAgent(template) { UpdateRotation = false });
    }

    private void DestroyGuide()
    {
        _guideSearch.Forget();
        if (navMeshAgent is { } guide)
        {
            navMeshAgent = null;
            if (!guide.GameObject.IsDestroyed)
            {
                guide.GameObject.Destroy();
            }
        }
    }
}
