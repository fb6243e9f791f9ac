using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// A strip of the controls: the keyboard and mouse ones, or the gamepad's when a gamepad was
/// used last (none while the touch controls are in use: they show themselves). In the level's
/// HUD (<see cref="ShowsAtRoundStart"/>) it shows from the countdown until
/// <see cref="RoundSeconds"/> of game time into the round, then fades; elsewhere it shows
/// whenever its window does.
/// </summary>
public sealed class ControlHints : Component, IUpdatable
{
    /// <summary>Seconds of the round, after its start, for which the HUD's strip stays.</summary>
    public const float DefaultRoundSeconds = 6f;

    /// <summary>Seconds the HUD's strip takes to fade out.</summary>
    public const float FadeSeconds = 0.5f;

    private readonly List<(UIText Text, string Term)> _labels = [];
    private readonly Action<InputDeviceChangedEvent> _onDevice;
    private readonly Action _onLanguage;
    private readonly Action<LevelReadyEvent> _onReady;
    private readonly Action<StartLevelEvent> _onStart;
    private readonly Action<FinishLevelEvent> _onFinish;
    private readonly Action<RestartLevelEvent> _onRestart;
    private EventManager? _eventManager;
    private InputDevices? _devices;
    private CanvasGroup? _group;
    private double _hideAt = double.PositiveInfinity;
    private bool _roundShowing;
    private bool _subscribed;

    public ControlHints()
    {
        _onDevice = _ => RefreshRows();
        _onLanguage = RefreshTexts;
        _onReady = _ => ShowForRound(double.PositiveInfinity);
        _onStart = _ => ShowForRound(Engine.Clock.Time + RoundSeconds);
        _onFinish = _ => HideForRound();
        _onRestart = _ => HideForRound();
    }

    public GameObject? KeyboardRow { get; set; }

    public GameObject? GamepadRow { get; set; }

    /// <summary>Shown only at the start of a round, as the HUD's strip is.</summary>
    public bool ShowsAtRoundStart { get; set; }

    public float RoundSeconds { get; set; } = DefaultRoundSeconds;

    /// <summary>The strip can be seen now, whichever row it shows.</summary>
    public bool IsShowing => GameObject.ActiveInHierarchy && (_group is null || _group.Alpha > 0f) && (!ShowsAtRoundStart || _roundShowing);

    /// <summary>The row shown now: the gamepad's or the keyboard's; none for touch.</summary>
    public InputDeviceKind? ShownKind => _devices?.Kind == InputDeviceKind.Touch ? null : _devices?.Kind ?? InputDeviceKind.KeyboardMouse;

    public void Construct(EventManager eventManager, InputDevices devices)
    {
        _eventManager = eventManager;
        _devices = devices;
        Subscribe();
        RefreshRows();
    }

    /// <summary>Makes <paramref name="text"/> show <paramref name="term"/> in the current language.</summary>
    public void AddLabel(UIText text, string term)
    {
        _labels.Add((text, term));
        text.Text = LocalizationWrapper.GetLoc(term);
    }

    public void OnUpdate()
    {
        if (!ShowsAtRoundStart || _group is null)
        {
            return;
        }

        var left = _hideAt - Engine.Clock.Time;
        _group.Alpha = !_roundShowing ? 0f : left >= FadeSeconds ? 1f : (float)Math.Clamp(left / FadeSeconds, 0d, 1d);
        if (_roundShowing && left <= 0d)
        {
            _roundShowing = false;
        }
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
    }

    protected override void OnEnable()
    {
        Subscribe();
        RefreshRows();
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();

    protected override void OnDestroy()
    {
        if (!_subscribed || _eventManager is null)
        {
            return;
        }

        _subscribed = false;
        _eventManager.Unsubscribe(_onDevice);
        _eventManager.Unsubscribe<LocalizationUpdateEvent>(_onLanguage);
        _eventManager.Unsubscribe(_onReady);
        _eventManager.Unsubscribe(_onStart);
        _eventManager.Unsubscribe(_onFinish);
        _eventManager.Unsubscribe(_onRestart);
    }

    private void Subscribe()
    {
        if (_subscribed || _eventManager is null)
        {
            return;
        }

        _subscribed = true;
        _eventManager.Subscribe(_onDevice);
        _eventManager.Subscribe<LocalizationUpdateEvent>(_onLanguage);
        _eventManager.Subscribe(_onReady);
        _eventManager.Subscribe(_onStart);
        _eventManager.Subscribe(_onFinish);
        _eventManager.Subscribe(_onRestart);
    }

    private void ShowForRound(double hideAt)
    {
        _roundShowing = true;
        _hideAt = hideAt;
    }

    private void HideForRound()
    {
        _roundShowing = false;
        _hideAt = double.PositiveInfinity;
    }

    private void RefreshRows()
    {
        var kind = ShownKind;
        KeyboardRow?.SetActive(kind == InputDeviceKind.KeyboardMouse);
        GamepadRow?.SetActive(kind == InputDeviceKind.Gamepad);
    }

    private void RefreshTexts()
    {
        foreach (var (text, term) in _labels)
        {
            text.Text = LocalizationWrapper.GetLoc(term);
        }
    }
}
