using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Utils;

/// <summary>
/// A floor tile of a hex arena. The first touch of a running round (a character standing on it,
/// or anything hitting it) turns it white, sinks it a
/// little and takes it away <see cref="deactivateTime"/> seconds of game time later (and up to three
/// frames more, so a crowd's tiles never all vanish on one frame); a tile of a safe path
/// (<see cref="IsNotDestroy"/>) stays. It knows its neighbours on its own floor and the tiles within
/// jumping reach, found by rays down from its probe points, and sends a bot that steps onto it
/// towards one of them. A restart puts it back as it was.
/// </summary>
public sealed class Hexagon : Component, ICollisionListener, IGroundListener, IUpdatable, IDataValidated
{
    /// <summary>Where the sinking tile's mesh goes first, then springs back up towards <see cref="SpringBackTo"/>.</summary>
    public static readonly Vector3 SinkTo = new(0f, -0.15f, 0f);

    public static readonly Vector3 SpringBackTo = new(0f, -0.05f, 0f);

    /// <summary>A tile with more jump targets than this, or <see cref="BusyStepNeighbours"/> step neighbours, spreads out its bots' decisions over a few frames.</summary>
    public const int BusyJumpTargets = 9;

    public const int BusyStepNeighbours = 6;

    /// <summary>A bot sent on a jump from a tile with at least this many jump targets (fallen ones counted) jumps.</summary>
    public const int JumpingTileTargets = 12;

    /// <summary>Frames between sending a bot on a jump and its take-off.</summary>
    public const int JumpDelayFrames = 2;

    /// <summary>The vanishing waits a further 0 to this − 1 frames after the fall time.</summary>
    public const int VanishFrameSpread = 4;

    private const double TimeSlackSeconds = 1e-6;

    private static readonly int ColorId = ShaderProperty.ToId("_Color");

    // One search at a time on the main thread: the candidates of a bot visit, and their angles.
    private static readonly List<Hexagon> _candidates = new(16);
    private static readonly List<float> _angles = new(16);
    private static readonly RaycastHit[] _probeHits = new RaycastHit[4];

    /// <summary>The visible tile: its renderer's colour and its local position are animated.</summary>
    public Transform? mesh;

    /// <summary>Probe points around the tile, above the centres of its neighbours on the same floor.</summary>
    public List<Transform> stepRaycastPoints = [];

    /// <summary>Probe points further out, above the tiles within jumping reach.</summary>
    public List<Transform> jumpRaycastPoints = [];

    /// <summary>The tile begins to fall as soon as the round starts.</summary>
    public bool destroyOnStart;

    /// <summary>Seconds of game time from the first touch to the tile's disappearance.</summary>
    public float deactivateTime = 1f;

    /// <summary>The volume on top of the tile that notices bots.</summary>
    public HexTriggerHelper? triggerHelper;

    /// <summary>Metres below a probe point within which the top of a neighbour must lie; a ray that gets farther finds nothing.</summary>
    public float probeDistance = 1.5f;

    /// <summary>A touched tile does not fall (it lies on a safe path).</summary>
    public bool IsNotDestroy;

    [Inject] private EventManager? _eventManager = null;

    private readonly List<Hexagon> _stepPathes = new(6);
    private readonly List<Hexagon> _jumpPathes = new(12);
    private readonly List<PendingMove> _pending = new(2);
    private readonly MaterialPropertyBlock _block = new();
    private readonly Action _onStartLevel;
    private readonly Action _onFinishLevel;
    private readonly Action _onRestartLevel;
    private readonly Action _onHexInitComplete;
    private readonly Action<Collider> _onTriggerEnter;
    private bool _subscribedRound;
    private bool _subscribedInit;
    private bool _helperHooked;
    private bool _gameStarted;
    private bool _isStartDestroy;
    private bool _lookTaken;
    private Color _startColor = Color.White;
    private Vector3 _startPos;
    private MeshRenderer? _renderer;
    private bool _updating;

    // The three parts of a fall: the vanishing, the whitening and the sinking.
    private bool _falling;
    private long _fallFrame;
    private float _fallSeconds;
    private double _vanishAt;
    private int _vanishFrames;
    private bool _whitening;
    private float _colorT;
    private Color _colorFrom;
    private int _sinkPhase;
    private float _sinkT;
    private Vector3 _sinkFrom;

    public Hexagon()
    {
        _onStartLevel = OnStartLevel;
        _onFinishLevel = OnFinishLevel;
        _onRestartLevel = OnRestartLevel;
        _onHexInitComplete = OnHexInitComplete;
        _onTriggerEnter = OnHelperEnter;
    }

    /// <summary>The tile is standing; false from the moment its fall has begun.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The tile has been touched in this round.</summary>
    public bool IsTouched => _isStartDestroy;

    /// <summary>The round is running for this tile: touches and bots count.</summary>
    public bool IsGameStarted => _gameStarted;

    /// <summary>Neighbours found by the step probes, in probe order.</summary>
    public IReadOnlyList<Hexagon> StepPathes => _stepPathes;

    /// <summary>Tiles found by the jump probes, in probe order.</summary>
    public IReadOnlyList<Hexagon> JumpPathes => _jumpPathes;

    /// <summary>The mesh's colour now (its start colour before anything changed it).</summary>
    public Color CurrentColor => _renderer?.PropertyBlock is { } block && block.TryGetVector(ColorId, out var value) ? Color.FromVector4(value) : _startColor;

    /// <summary>A tile made during play: it takes the level's event bus and also hears when every floor exists.</summary>
    public void Init(EventManager eventManager)
    {
        _eventManager = eventManager;
        SubscribeRound();
        if (!_subscribedInit)
        {
            _subscribedInit = true;
            eventManager.Subscribe<HexInitCompleteEvent>(_onHexInitComplete);
        }
    }

    public void Validate(SceneDataFaults faults)
    {
        if (!(deactivateTime > 0f))
        {
            faults.Add(nameof(deactivateTime), $"is {deactivateTime} s: a touched tile needs time to fall");
        }

        if (mesh is null)
        {
            faults.Add(nameof(mesh), "is not set: the tile would fall unseen");
        }
    }

    /// <summary>Looks for the neighbours again: a ray straight down from each probe point, which counts when the first floor it meets is a tile.</summary>
    public void FindPathes()
    {
        Probe(stepRaycastPoints, _stepPathes);
        Probe(jumpRaycastPoints, _jumpPathes);
    }

    /// <summary>Sends <paramref name="bot"/> to the standing step neighbour most nearly ahead of it, preferring tiles with more neighbours; false when none stands.</summary>
    public bool StepMove(BotControlAbility bot)
    {
        Collect(_stepPathes, bot);
        if (_candidates.Count == 0)
        {
            return false;
        }

        SortCandidates(byNeighbours: true);
        bot.Destination = _candidates[0].Transform.Position;
        _candidates.Clear();
        return true;
    }

    /// <summary>
    /// Sends <paramref name="bot"/> to the standing tile within jumping reach most nearly ahead of it;
    /// with <paramref name="isJump"/> on a tile with <see cref="JumpingTileTargets"/> targets the bot
    /// also jumps, two frames later. False when no such tile stands.
    /// </summary>
    public bool JumpMove(BotControlAbility bot, bool isJump)
    {
        Collect(_jumpPathes, bot);
        if (_candidates.Count == 0)
        {
            return false;
        }

        SortCandidates(byNeighbours: false);
        bot.Destination = _candidates[0].Transform.Position;
        _candidates.Clear();
        if (isJump && _jumpPathes.Count >= JumpingTileTargets)
        {
            Queue(bot, JumpDelayFrames, PendingKind.Jump);
        }

        return true;
    }

    /// <summary>Something hit the tile.</summary>
    public void OnCollisionEnter(in Collision collision) => Touch();

    /// <summary>A character came to stand on the tile (standing is no collision: characters rest on their ground probe).</summary>
    public void OnStoodOn(CharacterUnit character) => Touch();

    /// <summary>The first touch of a running round marks the tile and, unless it lies on a safe path, begins its fall.</summary>
    public void Touch()
    {
        if (!_gameStarted || _isStartDestroy)
        {
            return;
        }

        _isStartDestroy = true;
        if (!IsNotDestroy)
        {
            BeginFall();
        }
    }

    public void OnUpdate()
    {
        if (_falling && Engine.Clock.FrameCount != _fallFrame)
        {
            AdvanceFall(Engine.Clock.DeltaTime);
        }

        if (_pending.Count > 0)
        {
            RunPending();
        }

        if (!_falling && _pending.Count == 0)
        {
            StopUpdating();
        }
    }

    protected override void Awake()
    {
        if (triggerHelper is not null)
        {
            _helperHooked = true;
            triggerHelper.TriggerEnter += _onTriggerEnter;
        }

        if (_eventManager is not null)
        {
            SubscribeRound();
        }
    }

    protected override void Start()
    {
        TakeStartLook();

        // The renderer's own colour is set now, as the tile is made, so its first whitening in the round allocates nothing.
        SetColor(_startColor);
        FindPathes();
    }

    protected override void OnDisable()
    {
        // A tile switched off (gone, or destroyed with its floor) stops falling and forgets its bots.
        _falling = false;
        _whitening = false;
        _sinkPhase = 0;
        _pending.Clear();
        StopUpdating();
    }

    protected override void OnDestroy()
    {
        if (_helperHooked && triggerHelper is not null)
        {
            triggerHelper.TriggerEnter -= _onTriggerEnter;
        }

        if (_eventManager is { } events)
        {
            if (_subscribedRound)
            {
                events.Unsubscribe<StartLevelEvent>(_onStartLevel);
                events.Unsubscribe<FinishLevelEvent>(_onFinishLevel);
                events.Unsubscribe<RestartLevelEvent>(_onRestartLevel);
            }

            if (_subscribedInit)
            {
                events.Unsubscribe<HexInitCompleteEvent>(_onHexInitComplete);
            }
        }

        _subscribedRound = false;
        _subscribedInit = false;
    }

    private void SubscribeRound()
    {
        if (_subscribedRound || _eventManager is null)
        {
            return;
        }

        _subscribedRound = true;
        _eventManager.Subscribe<StartLevelEvent>(_onStartLevel);
        _eventManager.Subscribe<FinishLevelEvent>(_onFinishLevel);
        _eventManager.Subscribe<RestartLevelEvent>(_onRestartLevel);
    }

    private void OnStartLevel()
    {
        if (IsDestroyed)
        {
            return;
        }

        _gameStarted = true;
        IsActive = GameObject.ActiveInHierarchy;
        if (destroyOnStart && GameObject.ActiveInHierarchy)
        {
            BeginFall();
        }
    }

    private void OnFinishLevel() => _gameStarted = false;

    /// <summary>The bus hands a restart to the tiles it knew when the restart was sent, floors destroyed by it included: those ignore it.</summary>
    private void OnRestartLevel()
    {
        if (IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }

        GameObject.SetActive(true);
        _falling = false;
        _whitening = false;
        _sinkPhase = 0;
        _pending.Clear();
        TakeStartLook();
        SetColor(_startColor);
        if (mesh is not null)
        {
            mesh.LocalPosition = _startPos;
        }

        _isStartDestroy = false;
        IsNotDestroy = false;
    }

    private void OnHexInitComplete()
    {
        if (!IsDestroyed)
        {
            FindPathes();
        }
    }

    private void OnHelperEnter(Collider other)
    {
        if (!GameObject.ActiveInHierarchy || !_gameStarted || other.GameObject.GetComponentInParent<BotControlAbility>() is not { } bot)
        {
            return;
        }

        if (_jumpPathes.Count > BusyJumpTargets || _stepPathes.Count >= BusyStepNeighbours)
        {
            var delay = RandUtils.Range(-1, 3);
            if (delay > 0)
            {
                Queue(bot, delay, PendingKind.Point);
                return;
            }
        }

        PointBot(bot);
    }

    /// <summary>Half the time a step first and, failing that, a jump target without jumping; else a jump first, then a step.</summary>
    private void PointBot(BotControlAbility bot)
    {
        if (RandUtils.Range(0f, 1f) < 0.5f)
        {
            if (!StepMove(bot))
            {
                JumpMove(bot, isJump: false);
            }
        }
        else if (!JumpMove(bot, isJump: true))
        {
            StepMove(bot);
        }
    }

    private void BeginFall()
    {
        IsActive = false;
        TakeStartLook();
        var seconds = deactivateTime;
        _falling = true;
        _fallFrame = Engine.Clock.FrameCount;
        _fallSeconds = seconds;
        _vanishAt = Engine.Clock.Time + seconds;
        _vanishFrames = -1;
        _whitening = true;
        _colorT = 0f;
        _colorFrom = CurrentColor;
        _sinkPhase = 1;
        _sinkT = 0f;
        _sinkFrom = mesh?.LocalPosition ?? Vector3.Zero;
        StartUpdating();

        // Each part takes its first step at once, as a routine started now would.
        AdvanceLook(Engine.Clock.DeltaTime);
    }

    private void AdvanceFall(float deltaSeconds)
    {
        AdvanceLook(deltaSeconds);
        if (Engine.Clock.Time + TimeSlackSeconds < _vanishAt)
        {
            return;
        }

        if (_vanishFrames < 0)
        {
            _vanishFrames = RandUtils.Range(0, VanishFrameSpread);
        }

        if (_vanishFrames-- > 0)
        {
            return;
        }

        _falling = false;
        GameObject.SetActive(false);
    }

    /// <summary>One frame of the whitening (to white over the fall time) and of the sinking (down, then a little back up, each over half of it).</summary>
    private void AdvanceLook(float deltaSeconds)
    {
        var rate = deltaSeconds / _fallSeconds;
        if (_whitening)
        {
            _colorT += rate;
            SetColor(Color.Lerp(_colorFrom, Color.White, MathF.Min(_colorT, 1f)));
            _whitening = _colorT <= 1f;
        }

        if (_sinkPhase == 0 || mesh is null)
        {
            return;
        }

        _sinkT = MathF.Min(_sinkT + (2f * rate), 1f);
        if (_sinkPhase == 1)
        {
            mesh.LocalPosition = Vector3.Lerp(_sinkFrom, SinkTo, _sinkT);
        }
        else
        {
            mesh.LocalPosition = Vector3.Lerp(mesh.LocalPosition, SpringBackTo, _sinkT);
        }

        if (_sinkT >= 1f)
        {
            _sinkT = 0f;
            _sinkPhase = _sinkPhase == 1 ? 2 : 0;
        }
    }

    private void Queue(BotControlAbility bot, int frames, PendingKind kind)
    {
        _pending.Add(new PendingMove(bot, frames, kind));
        StartUpdating();
    }

    private void RunPending()
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var move = _pending[i];
            if (--move.Frames > 0)
            {
                _pending[i] = move;
                continue;
            }

            _pending.RemoveAt(i);
            if (move.Bot.IsDestroyed || !move.Bot.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (move.Kind == PendingKind.Jump)
            {
                move.Bot.Jump();
            }
            else if (GameObject.ActiveInHierarchy && _gameStarted)
            {
                PointBot(move.Bot);
            }
        }
    }

    private void StartUpdating()
    {
        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    private void StopUpdating()
    {
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }

    /// <summary>The mesh's authored colour and place, read once: a restart puts them back.</summary>
    private void TakeStartLook()
    {
        if (_lookTaken || mesh is null)
        {
            return;
        }

        _renderer ??= mesh.GameObject.GetComponent<MeshRenderer>();
        if (_renderer is null)
        {
            return;
        }

        _lookTaken = true;
        _startColor = _renderer.SharedMaterial?.BaseColor ?? Color.White;
        _startPos = mesh.LocalPosition;
    }

    private void SetColor(Color color)
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.GetPropertyBlock(_block);
        _block.SetColor(ColorId, color);
        _renderer.SetPropertyBlock(_block);
    }

    private void Probe(List<Transform> points, List<Hexagon> found)
    {
        found.Clear();
        var physics = Engine.Physics;
        foreach (var point in points)
        {
            var count = physics.RaycastAll(point.Position, -Vector3.UnitY, probeDistance, PhysicsLayers.AllLayers, _probeHits);
            for (var i = 0; i < count; i++)
            {
                var hit = _probeHits[i].Collider!;

                // Characters standing about do not hide a tile: the first floor below counts.
                if (hit.AttachedRigidbody is { BodyType: not RigidbodyType.Static })
                {
                    continue;
                }

                if (hit.GameObject.GetComponentInParent<Hexagon>() is { } tile && !ReferenceEquals(tile, this))
                {
                    found.Add(tile);
                }

                break;
            }
        }

        Array.Clear(_probeHits);
    }

    private static void Collect(List<Hexagon> tiles, BotControlAbility bot)
    {
        _candidates.Clear();
        _angles.Clear();
        var position = bot.BodyPosition;
        var forward = bot.BodyForward;
        foreach (var tile in tiles)
        {
            if (tile.IsDestroyed || !tile.IsActive)
            {
                continue;
            }

            _candidates.Add(tile);
            _angles.Add(AngleDegrees(forward, tile.Transform.Position - position));
        }
    }

    /// <summary>
    /// Orders the candidates by the whole degrees by which one lies further off the bot's heading
    /// than the other, and (for steps) one neighbour more outweighing a degree. The order is not
    /// transitive, so a stable insertion sort keeps it the same for the same tiles.
    /// </summary>
    private static void SortCandidates(bool byNeighbours)
    {
        for (var i = 1; i < _candidates.Count; i++)
        {
            for (var j = i; j > 0 && Compare(j - 1, j, byNeighbours) > 0; j--)
            {
                (_candidates[j - 1], _candidates[j]) = (_candidates[j], _candidates[j - 1]);
                (_angles[j - 1], _angles[j]) = (_angles[j], _angles[j - 1]);
            }
        }
    }

    private static int Compare(int a, int b, bool byNeighbours)
    {
        var key = (int)(_angles[a] - _angles[b]);
        return byNeighbours ? key + _candidates[b]._stepPathes.Count - _candidates[a]._stepPathes.Count : key;
    }

    private static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-12f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    private enum PendingKind
    {
        Point,
        Jump,
    }

    private record struct PendingMove(BotControlAbility Bot, int Frames, PendingKind Kind);
}
