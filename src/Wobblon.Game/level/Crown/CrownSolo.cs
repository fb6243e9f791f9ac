using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Utils;

/// <summary>
/// A crown of the crown level. Its wearer carries it on its head; whoever else touches the wearer
/// in a running round takes it, which knocks over the characters around the hand-off, and the crown
/// is then safe for <see cref="ProtectionSeconds"/>. A character wears at most one crown. A bot
/// wearing it wanders between the crown's way points. Between rounds, and after a wearer has fallen
/// off the arena, the crown floats at its spot in the level, where whoever touches it takes it.
/// The crown always goes back under the level before the level goes: a crown on a character
/// belongs to the characters' scene, which outlives every level.
/// </summary>
public sealed class CrownSolo : Component, IUpdatable, IDataValidated, IRuntimeTemplates
{
    /// <summary>Seconds of game time after a change during which the crown cannot change hands again.</summary>
    public const float ProtectionSeconds = 3f;

    /// <summary>Reach (m) of the stun around the crown's new place.</summary>
    public const float StunRadius = 2f;

    /// <summary>A bot wearer this close (m) to its way point heads for another.</summary>
    public const float WayPointReach = 3f;

    /// <summary>Seconds the change effect shows.</summary>
    public const float EffectSeconds = 3f;

    /// <summary>Where the crown sits on its wearer, in the wearer's space.</summary>
    public static readonly Vector3 WearPosition = new(0f, 1f, 0f);

    /// <summary>Template of the effect shown where the crown changes hands; empty for none.</summary>
    public string changeOwnerFx = string.Empty;

    /// <summary>Where a bot wearing this crown wanders; a level's crowns need some (its controller checks).</summary>
    public List<Transform> wayPoints = [];

    /// <summary>Another character touches the wearer when their centres are this close (m) across.</summary>
    public float TouchDistance = 1f;

    /// <summary>... and this close (m) in height.</summary>
    public float TouchHeight = 1.2f;

    /// <summary>How fast (degrees a second) the crown turns while it floats at its spot.</summary>
    public float SpinDegreesPerSecond = 90f;

    [Inject] private EventManager? _eventManager = null;
    [Inject] private LevelTemplateSpawner? _spawner = null;

    private readonly EventSubscriptions _subscriptions;
    private readonly StunCharactersEvent _stun = new();
    private IReadOnlyList<CharacterUnit> _contenders = [];
    private bool[] _touching = [];
    private string[] _runtimeTemplates = [];
    private BotControlAbility? _botControlAbility;
    private double _protectedUntil = double.NegativeInfinity;
    private int _curWayPointNum;
    private bool _inPlay;
    private bool _homeTaken;
    private Transform? _home;
    private Scene? _homeScene;
    private Vector3 _spotPosition;
    private Quaternion _spotRotation = Quaternion.Identity;
    private GameObject? _effect;
    private Vector3 _effectScale = Vector3.One;
    private double _effectHideAt = double.NegativeInfinity;
    private bool _updating;

    public CrownSolo()
    {
        _subscriptions = new EventSubscriptions()
            .On<StartLevelEvent>(OnStartLevel)
            .On<FinishLevelEvent>(OnFinishLevel);
    }

    /// <summary>The wearer; none while the crown floats at its spot.</summary>
    public CharacterUnit? Owner { get; private set; }

    /// <summary>The crown can change hands now (it is not in its protection after a change).</summary>
    public bool CanChangeOwner => Now >= _protectedUntil;

    /// <summary>Touches take the crown: the round is running.</summary>
    public bool InPlay => _inPlay;

    /// <summary>Times the crown changed hands in the current round.</summary>
    public int Changes { get; private set; }

    /// <summary>Index of the way point a bot wearer heads for.</summary>
    public int CurrentWayPoint => _curWayPointNum;

    /// <summary>The change effect, once the crown has made it.</summary>
    public GameObject? Effect => _effect;

    public IEnumerable<string> RuntimeTemplates
    {
        get
        {
            if (_runtimeTemplates.Length == 0 && !string.IsNullOrWhiteSpace(changeOwnerFx))
            {
                _runtimeTemplates = [changeOwnerFx];
            }

            return _runtimeTemplates;
        }
    }

    private double Now => Engine.Clock.Time;

    /// <summary>
    /// Deals the crown to <paramref name="character"/> for a new round, on its head; touches
    /// count from the round's start, among <paramref name="contenders"/>.
    /// </summary>
    public void SetOwnerForce(CharacterUnit character, IReadOnlyList<CharacterUnit> contenders)
    {
        TakeHome();
        GameObject.SetActive(true);
        PrepareEffect();
        _contenders = contenders;
        if (_touching.Length < contenders.Count)
        {
            _touching = new bool[contenders.Count];
        }

        Array.Clear(_touching);
        _inPlay = false;
        _protectedUntil = double.NegativeInfinity;
        _curWayPointNum = 0;
        Changes = 0;
        HideEffect();
        Wear(character);
    }

    /// <summary>
    /// <paramref name="other"/> touched the crown. It takes the crown unless the crown is in its
    /// protection, already is its own, or it wears another crown. The characters around the new
    /// wearer are stunned, the change effect shows, a bot wearer sets off for a way point.
    /// </summary>
    public void ChangeOwner(CharacterUnit other)
    {
        if (!_inPlay || !CanChangeOwner || ReferenceEquals(other, Owner) || WearsACrown(other))
        {
            return;
        }

        Wear(other);
        Changes++;
        _stun.Position = Transform.Position;
        _stun.Radius = StunRadius;
        _stun.Spared = other;
        _eventManager?.Send(_stun);
        _stun.Spared = null;
        ShowEffect(other.Transform);

        // A new bot wearer runs off with it rather than stay in the crowd it took it from.
        SetBotWay();
        _protectedUntil = Now + ProtectionSeconds;
        MarkTouching();
    }

    /// <summary>A bot wearer heads for a way point drawn at random; one of a crown without way points stands where it is.</summary>
    public void SetBotWay()
    {
        if (_botControlAbility is not { } bot)
        {
            return;
        }

        if (wayPoints.Count == 0)
        {
            bot.Destination = bot.BodyPosition;
            return;
        }

        _curWayPointNum = RandUtils.Range(0, wayPoints.Count);
        bot.Destination = wayPoints[_curWayPointNum].Position;
    }

    /// <summary>The wearer fell off the arena: the crown goes back to its spot, free for whoever touches it.</summary>
    public void DropToSpot()
    {
        Owner = null;
        _botControlAbility = null;
        ReturnHome();
    }

    /// <summary>Switches the crown off for the rest of the round, back at its spot under the level.</summary>
    public void Deactivate()
    {
        _inPlay = false;
        Owner = null;
        _botControlAbility = null;
        HideEffect();
        if (ReturnHome())
        {
            GameObject.SetActive(false);
        }
    }

    public void OnUpdate()
    {
        if (_effect is not null && _effect.ActiveSelf && Now >= _effectHideAt)
        {
            HideEffect();
        }

        if (Owner is null)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerSecond * (MathF.PI / 180f) * Engine.Clock.DeltaTime);
        }

        if (_inPlay)
        {
            CheckTouches();
        }

        if (_botControlAbility is not null && wayPoints.Count > 0
            && Vector3.DistanceSquared(Transform.Position, wayPoints[_curWayPointNum].Position) < WayPointReach * WayPointReach)
        {
            SetBotWay();
        }
    }

    public void Validate(SceneDataFaults faults)
    {
        for (var i = 0; i < wayPoints.Count; i++)
        {
            if (wayPoints[i] is null)
            {
                faults.Add($"{nameof(wayPoints)}[{i}]", "is not set");
            }
        }

        if (!(TouchDistance > 0f) || !(TouchHeight > 0f))
        {
            faults.Add(nameof(TouchDistance), $"({TouchDistance}, {TouchHeight} high) must be more than 0: nobody could take the crown");
        }
    }

    protected override void Awake() => TakeHome();

    protected override void OnEnable()
    {
        if (_eventManager is { } events)
        {
            _subscriptions.Subscribe(events);
        }

        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }

    protected override void OnDestroy()
    {
        if (_effect is { IsDestroyed: false } effect)
        {
            effect.Destroy();
        }
    }

    private void OnStartLevel()
    {
        _inPlay = true;
        MarkTouching();
        SetBotWay();
    }

    private void OnFinishLevel() => _inPlay = false;

    /// <summary>The crown's place in the level, taken once: its parent there and where it floats.</summary>
    private void TakeHome()
    {
        if (_homeTaken)
        {
            return;
        }

        _homeTaken = true;
        _home = Transform.Parent;
        _homeScene = GameObject.Scene;
        _spotPosition = Transform.LocalPosition;
        _spotRotation = Transform.LocalRotation;
    }

    private void Wear(CharacterUnit character)
    {
        Owner = character;
        Transform.SetParent(character.Transform, worldPositionStays: false);
        Transform.LocalPosition = WearPosition;
        Transform.LocalRotation = Quaternion.Identity;
        _botControlAbility = character.GameObject.GetComponent<BotControlAbility>();
    }

    /// <summary>
    /// Back under the level at the crown's spot. A level already going takes its crowns with it:
    /// a crown whose level has gone is destroyed at once. False when the crown was destroyed.
    /// </summary>
    private bool ReturnHome()
    {
        if (GameObject.IsDestroyed)
        {
            return false;
        }

        var homeGone = _home is { } home ? home.GameObject.IsDestroyed : _homeScene is not { IsLoaded: true };
        if (homeGone)
        {
            GameObject.DestroyImmediate();
            return false;
        }

        if (_home is null)
        {
            Transform.SetParent(null, worldPositionStays: false);
            GameObject.MoveToScene(_homeScene!);
        }
        else
        {
            Transform.SetParent(_home, worldPositionStays: false);
        }

        Transform.LocalPosition = _spotPosition;
        Transform.LocalRotation = _spotRotation;
        return true;
    }

    /// <summary>Touches begin when a contender comes within reach: one standing within reach at the start, or when the crown arrives, must step out and back.</summary>
    private void CheckTouches()
    {
        for (var i = 0; i < _contenders.Count && _inPlay; i++)
        {
            var other = _contenders[i];
            var touching = IsTouching(other);
            var began = touching && !_touching[i];
            _touching[i] = touching;
            if (began)
            {
                ChangeOwner(other);
            }
        }
    }

    private void MarkTouching()
    {
        for (var i = 0; i < _contenders.Count; i++)
        {
            _touching[i] = IsTouching(_contenders[i]);
        }
    }

    /// <summary>Whether <paramref name="other"/>'s body is against the wearer's, or where a wearer would stand under the floating crown.</summary>
    private bool IsTouching(CharacterUnit other)
    {
        if (ReferenceEquals(other, Owner) || other.GameObject.IsDestroyed || !other.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var centre = Owner is { } owner ? owner.Transform.Position : Transform.Position - WearPosition;
        var offset = other.Transform.Position - centre;
        return (offset.X * offset.X) + (offset.Z * offset.Z) <= TouchDistance * TouchDistance && MathF.Abs(offset.Y) <= TouchHeight;
    }

    private static bool WearsACrown(CharacterUnit character) => character.GameObject.GetComponentInChildren<CrownSolo>() is not null;

    /// <summary>The change effect is made once, with the round, so a hand-off builds nothing.</summary>
    private void PrepareEffect()
    {
        if (_effect is not null || _spawner is null || string.IsNullOrWhiteSpace(changeOwnerFx) || _homeScene is null)
        {
            return;
        }

        _effect = _spawner.Spawn(_homeScene, changeOwnerFx, $"{GameObject.Name} {changeOwnerFx}");
        if (_effect is not null)
        {
            _effectScale = _effect.Transform.LocalScale;
            _effect.SetActive(false);
        }
    }

    private void ShowEffect(Transform at)
    {
        if (_effect is null)
        {
            return;
        }

        _effect.SetActive(false);
        _effect.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        _effect.Transform.LocalScale = _effectScale * 2f;
        _effect.SetActive(true);
        _effectHideAt = Now + EffectSeconds;
    }

    private void HideEffect()
    {
        if (_effect is { IsDestroyed: false } effect)
        {
            effect.SetActive(false);
        }
    }
}
