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
    private readonly EventSubscriptions _subscriptions;
    private EventManager? _eventManager;
    private InputDevices? _devices;
    private CanvasGroup? _group;
    private double _hideAt = double.PositiveInfinity;
    private bool _roundShowing;

    public ControlHints() => _subscriptions = new EventSubscriptions()
        .On<InputDeviceChangedEvent>(_ => RefreshRows())
        .On<LocalizationUpdateEvent>(RefreshTexts)
        .On<LevelReadyEvent>(_ => ShowForRound(double.PositiveInfinity))
        .On<StartLevelEvent>(_ => ShowForRound(Engine.Clock.Time + RoundSeconds))
        .On<FinishLevelEvent>(_ => HideForRound())
        .On<RestartLevelEvent>(_ => HideForRound());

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
        _subscriptions.Subscribe(eventManager);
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
        _group.Alpha = !_roundShowing || ShownKind is null ? 0f : left >= FadeSeconds ? 1f : (float)Math.Clamp(left / FadeSeconds, 0d, 1d);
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
        if (_eventManager is not null)
        {
            _subscriptions.Subscribe(_eventManager);
        }

        RefreshRows();
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();

    protected override void OnDestroy() => _subscriptions.Unsubscribe();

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

    /// <summary>The row of the device in use; on the touch controls no row, and no empty strip either.</summary>
    private void RefreshRows()
    {
        var kind = ShownKind;
        KeyboardRow?.SetActive(kind == InputDeviceKind.KeyboardMouse);
        GamepadRow?.SetActive(kind == InputDeviceKind.Gamepad);
        if (!ShowsAtRoundStart && _group is not null)
        {
            _group.Alpha = kind is null ? 0f : 1f;
        }
    }

    private void RefreshTexts()
    {
        foreach (var (text, term) in _labels)
        {
            text.Text = LocalizationWrapper.GetLoc(term);
        }
    }
}
