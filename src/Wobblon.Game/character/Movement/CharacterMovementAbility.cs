using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Character;

/// <summary>
/// The feel of the game: runs, jumps, dives, knockouts, platforms, wind and lift zones of one
/// character, by writing its body's velocity every frame and applying its own gravity. The wish
/// to move comes from outside (player input or bot control) through <see cref="MoveDirection"/>
/// and <see cref="Jump"/>. Every rule over time is tuned per frame at 60 frames per second and
/// scaled to the actual frame time, so motion is the same at any frame rate.
/// </summary>
public sealed partial class CharacterMovementAbility : Ability<CharacterUnit>, IPassiveAbility
{
    /// <summary>Ground run speed before speed modifiers, m/s.</summary>
    public float MaxSpeed;

    /// <summary>Horizontal speed of a standing jump while the stick is held, m/s.</summary>
    public float JumpSpeedIdleX = 2.5f;

    /// <summary>Jump speed: x along the character's forward, y along its up, m/s.</summary>
    public Vector2 JumpSpeed = new(0f, 3.5f);

    /// <summary>After a jump or dive starts: no new jump press, no landing, no running (s).</summary>
    public float JumpKnockoutDuration = 0.1f;

    /// <summary>Dive: x = speed along the travel direction, y = upward speed, m/s.</summary>
    public Vector2 DashSpeed = new(5f, 2f);

    /// <summary>Floor dash, the get-up lunge after a dive landed, m/s.</summary>
    public Vector2 DashSpeedFloor = new(5f, 2f);

    /// <summary>Lock after a dive or floor dash starts (s).</summary>
    public float DashKnockoutDuration = 0.3f;

    /// <summary>How long a dive that hit something keeps the character down (s).</summary>
    public float FloorDashDuration = 1f;

    /// <summary>Speed added along the travel direction when a dive hits something, m/s.</summary>
    public float ForceFloor = 1.5f;

    /// <summary>Lunge out of a lift zone: x forward, y up, m/s.</summary>
    public Vector2 VentilatorUpMoveSpeed = new(2f, 0.5f);

    /// <summary>Cool-down of the lift lunge (s).</summary>
    public float VentilatorUpMoveKnockout = 3f;

    /// <summary>Impulse per unit mass (m/s) above which a hit knocks the character out.</summary>
    public float KnockoutThreshold = 8f;

    /// <summary>Knockout length for hits and stuns (s); replaced at each level start.</summary>
    public float KnockoutDuration = 0.5f;

    /// <summary>Knockout length when a contact finds the character not upright (s); replaced at each level start.</summary>
    public float FallKnockoutDuration = 0.2f;

    /// <summary>Impulse per unit mass (m/s) above which a hit plays the hit sounds and animation.</summary>
    public float HitParticleSpawnTreshold = 3f;

    /// <summary>How long a character may hang motionless off the ground before it is sent back (s).</summary>
    public float StuckRespameTime = 8f;

    /// <summary>How far above its resting height (m) the ground probe still counts the character as standing on the ground.</summary>
    public float GroundSkin = 0.08f;

    /// <summary>Within this distance (m) above its resting height a character standing still stops falling.</summary>
    public float SettleDistance = 0.01f;

    /// <summary>Speed after the physics step (m/s) below which a character off the ground counts as motionless.</summary>
    public float StuckSpeedEpsilon = 0.05f;

    /// <summary>Falls slower than this (m/s) touch down softly: the last physics step before the ground brings the speed down to just reach it.</summary>
    public float LandingCushionSpeed = 7.5f;

    /// <summary>Turns the physics engine's contact impulse into the impulse the thresholds above are tuned for.</summary>
    public float CollisionImpulseScale = 1f;

    /// <summary>
    /// Speed (m/s) a stun gives a character at the blast's centre, falling to nothing at its reach.
    /// A speed rather than an impulse, so a light character is knocked a few metres, as a heavy one.
    /// </summary>
    public float StunPushSpeed = 12f;

    /// <summary>How far (m) below the blast's centre a stun pushes from, so the push also lifts a little.</summary>
    public float StunPushLift = 1.5f;

    /// <summary>Most a run changes the velocity per second, m/s².</summary>
    public const float RunAcceleration = 12f;

    /// <summary>
    /// Most the run slows per second when the character is let go of (every key released), m/s²,
    /// until it has stopped: one at top speed stops within a quarter second instead of sliding on
    /// for half a one. Standing, it gives way to pushes (wind, belts) as before.
    /// </summary>
    public const float StopDeceleration = 24f;

    /// <summary>Speed, m/s, below which a character let go of has stopped and the hard stop ends.</summary>
    public const float StoppedSpeed = 0.5f;

    /// <summary>Most the air steering turns the horizontal velocity per frame at 60 frames per second, radians.</summary>
    public const float AirTurnPerFrame = 0.3f;

    /// <summary>Most the air steering changes the horizontal speed per frame at 60 frames per second, m/s.</summary>
    public const float AirSpeedChangePerFrame = 0.01f;

    /// <summary>Radius of the ground probe relative to the capsule's.</summary>
    public const float ProbeRadiusFactor = 0.6f;

    /// <summary>Length of the ground probe relative to the capsule's height.</summary>
    public const float ProbeLengthFactor = 0.6f;

    private static readonly float UprightCosine = MathF.Cos(30f * MathF.PI / 180f);

    /// <summary>The run follows ground up to 30 degrees steep; steeper normals are step edges and walls, which it does not climb.</summary>
    private static readonly float WalkableCosine = MathF.Cos(30f * MathF.PI / 180f);

    [Inject]
    private EventManager? _eventManager = null;

    [Inject]
    private CharacterMovementSystem? _movementSystem = null;

    [Inject]
    private LevelManager? _levelManager = null;

    // One character's ground is told at a time, on the main thread.
    private static readonly List<IGroundListener> GroundListeners = new(4);

    private readonly List<IUpVentilator> _lifts = [];
    private readonly Action<Collision> _onCollisionEnter;
    private readonly Action<Collider> _onTriggerEnter;
    private readonly Action<Collider> _onTriggerExit;
    private readonly EventSubscriptions _levelEvents;
    private readonly EventSubscriptions _stunEvents;
    private PhysicAbility? _physic;
    private RotationAbility? _rotation;
    private SpeedModAbility? _speedMod;
    private ICharacterAnimation? _animation;
    private CharacterSoundsAbility? _sounds;
    private IVentilator? _wind;
    private IPlatform? _platform;
    private float _knockoutEnd;
    private float _jumpLockEnd;
    private bool _standingJump;
    private bool _floorDashPending;
    private float _floorDashEnd;
    private float _lastCollisionTime = float.NegativeInfinity;
    private float _lastCollisionImpulse;
    private Vector3 _lastPosition;
    private bool _stuck;

    /// <summary>The character ran and was let go of: it brakes hard until it has stopped.</summary>
    private bool _stopping;
    private float _stuckStart;
    private float _liftLungeEnd;
    private float _postStepSpeed;
    private bool _inSystem;
    private bool _levelStarted;
    private Collider? _standingOn;

    public CharacterMovementAbility()
    {
        _onCollisionEnter = OnCollisionEnter;
        _onTriggerEnter = OnTriggerEnter;
        _onTriggerExit = OnTriggerExit;
        _levelEvents = new EventSubscriptions()
            .On<LevelLoadEvent>(FreezeForLevel)
            .On<RestartLevelEvent>(FreezeForLevel)
            .On<StartLevelEvent>(OnStartLevel)
            .On<FinishLevelEvent>(FinishLevel);
        _stunEvents = new EventSubscriptions().On<StunCharactersEvent>(OnStunCharacters);
    }

    /// <summary>Wished direction in world space; only x and z are used for running; longer than 1 counts as 1.</summary>
    public Vector3 MoveDirection { get; set; }

    /// <summary>The ground probe found solid ground within the resting distance plus <see cref="GroundSkin"/>.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Upright: the up axis is less than 30 degrees from world up.</summary>
    public bool IsStanding { get; private set; } = true;

    public bool IsInJump { get; private set; }

    /// <summary>A dive, or the slide and floor dash after it, is in progress.</summary>
    public bool IsDashing { get; private set; }

    /// <summary>The ground under a running character belongs to a platform.</summary>
    public bool IsMovedPlatform { get; private set; }

    /// <summary>The last ground probe result.</summary>
    public RaycastHit SpherecastHitInfo { get; private set; }

    /// <summary>How far (m) the ground is below where the probe would meet it at rest; meaningful only with a hit.</summary>
    public float GroundGap { get; private set; }

    public CapsuleCollider? CapsuleCollider => _physic?.Collider;

    public bool IsKnockout => Now < _knockoutEnd;

    public bool IsUpVentilator => _lifts.Count > 0;

    public bool IsVentilatorUpMove => Now < _liftLungeEnd;

    /// <summary>Moving down (falling).</summary>
    public bool FallForY { get; private set; }

    /// <summary>The character hangs motionless off the ground and the stuck count runs.</summary>
    public bool IsStuck => _stuck;

    internal Rigidbody? Body => _physic?.Rigidbody;

    private float Now => (float)Engine.Clock.Time;

    /// <summary>Shortens <paramref name="v"/> to length 1 when it is longer.</summary>
    public static Vector3 ClampLength(Vector3 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }

    /// <summary>Extends the knockout to at least <see cref="KnockoutDuration"/> from now.</summary>
    public void Stun() => _knockoutEnd = MathF.Max(_knockoutEnd, Now + KnockoutDuration);

    /// <summary>
    /// A crown changed hands: within <paramref name="radius"/> of <paramref name="position"/> the
    /// character is knocked out and, unless it is <paramref name="spared"/>, pushed away from the
    /// blast by at most <see cref="StunPushSpeed"/>.
    /// </summary>
    public void OnStunCharacters(Vector3 position, float radius, CharacterUnit? spared = null)
    {
        if (Body is not { } body || Vector3.Distance(body.Position, position) > radius)
        {
            return;
        }

        if (!ReferenceEquals(spared, Unit))
        {
            body.AddExplosionForce(StunPushSpeed, position, radius, StunPushLift, ForceMode.VelocityChange);
        }

        Stun();
    }

    /// <summary>The body is live for the current round: <see cref="StartLevel()"/> ran since the last freeze.</summary>
    public bool IsLevelStarted => _levelStarted;

    /// <summary>Level load and restart: the body is frozen while the level is set up.</summary>
    public void FreezeForLevel()
    {
        _levelStarted = false;
        _stunEvents.Unsubscribe();
        _standingOn = null;
        if (Body is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Level start: physics becomes live, with the level's knockout lengths.</summary>
    public void StartLevel(float knockoutDuration, float fallKnockoutDuration)
    {
        KnockoutDuration = knockoutDuration;
        FallKnockoutDuration = fallKnockoutDuration;
        StartLevel();
    }

    /// <summary>Level start with the knockout lengths as they are: the body goes live and hears crown stuns until the finish; a second call in the same round changes nothing.</summary>
    public void StartLevel()
    {
        if (_levelStarted)
        {
            return;
        }

        _levelStarted = true;
        _standingOn = null;
        if (_eventManager is { } events)
        {
            _stunEvents.Subscribe(events);
        }

        if (Body is { } body)
        {
            body.IsKinematic = false;
        }

        _lastPosition = Unit.Transform.Position;
    }

    /// <summary>Level finish: stuns are no longer heard, and every wind and lift zone is forgotten, whatever triggers were left without an exit.</summary>
    public void FinishLevel()
    {
        _stunEvents.Unsubscribe();
        _wind = null;
        _lifts.Clear();
    }

    /// <summary>Stores this frame's ground probe; called by the movement system.</summary>
    internal void SetGroundHit(in RaycastHit hit)
    {
        SpherecastHitInfo = hit;
        var capsule = CapsuleCollider;
        if (!hit.HasHit || hit.Collider!.IsTrigger || hit.Normal.LengthSquared() < 1e-8f || capsule is null)
        {
            IsGrounded = false;
            GroundGap = float.PositiveInfinity;
            NoteGround(null);
            return;
        }

        GroundGap = hit.Distance - RestingProbeDistance(capsule, hit.Normal);
        IsGrounded = GroundGap <= GroundSkin;
        NoteGround(IsGrounded && _levelStarted ? hit.Collider : null);
    }

    /// <summary>Tells the listeners of a collider the character has just come to stand on (in a running round).</summary>
    private void NoteGround(Collider? ground)
    {
        if (ReferenceEquals(ground, _standingOn))
        {
            return;
        }

        _standingOn = ground;
        if (ground is null)
        {
            return;
        }

        GroundListeners.Clear();
        ground.GameObject.GetComponents(GroundListeners);
        for (var i = 0; i < GroundListeners.Count; i++)
        {
            GroundListeners[i].OnStoodOn(Unit);
        }

        GroundListeners.Clear();
    }

    /// <summary>
    /// How far the probe travels before it meets a plane of normal <paramref name="normal"/> that
    /// the capsule stands on: down the cylinder, then the difference of the two radii along the normal.
    /// </summary>
    internal static float RestingProbeDistance(CapsuleCollider capsule, Vector3 normal)
    {
        var radius = capsule.Radius;
        var up = MathF.Max(Vector3.Normalize(normal).Y, 0.2f);
        return (capsule.Height * 0.5f) - radius + (radius * (1f - ProbeRadiusFactor) / up);
    }

    protected override void Initialize()
    {
        _physic = GetAbility<PhysicAbility>();
        _rotation = GetAbility<RotationAbility>();
        _speedMod = GetAbility<SpeedModAbility>();
        _animation = GetAbility<ICharacterAnimation>();
        _sounds = GetAbility<CharacterSoundsAbility>();
        if (_physic is not null)
        {
            _physic.CollisionEnterAction += _onCollisionEnter;
            _physic.TriggerEnterAction += _onTriggerEnter;
            _physic.TriggerExitAction += _onTriggerExit;
        }

        FreezeForLevel();
        _lastPosition = Unit.Transform.Position;
    }

    protected override void Dispose()
    {
        if (_physic is not null)
        {
            _physic.CollisionEnterAction -= _onCollisionEnter;
            _physic.TriggerEnterAction -= _onTriggerEnter;
            _physic.TriggerExitAction -= _onTriggerExit;
        }

        LeaveSystem();
    }

    /// <summary>
    /// Level events drive the body while the character takes part: switched-off characters (left
    /// out of a round, dropped out) miss them and are frozen again by the next load.
    /// </summary>
    protected override void OnActivated()
    {
        if (_movementSystem is not null && !_inSystem)
        {
            _movementSystem.AddCharacter(this);
            _inSystem = true;
        }

        if (_eventManager is { } events)
        {
            _levelEvents.Subscribe(events);
        }
    }

    protected override void OnDeactivated()
    {
        LeaveSystem();
        _levelEvents.Unsubscribe();
        _stunEvents.Unsubscribe();
    }

    /// <summary>Level start: the level's knockout lengths (the defaults of a level without settings), then the body goes live.</summary>
    private void OnStartLevel()
    {
        var settings = _levelManager?.GetCurLevelInfo()?.CharactersSettings ?? new CharactersSettings();
        StartLevel(settings.KnockoutDuration, settings.FallKnockoutDuration);
    }

    private void OnStunCharacters(StunCharactersEvent e) => OnStunCharacters(e.Position, e.Radius, e.Spared);

    private void LeaveSystem()
    {
        if (_inSystem)
        {
            _movementSystem?.RemoveCharacter(this);
            _inSystem = false;
        }
    }
}
