using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.Flow;

/// <summary>
/// The lesson's hint screen in its level: each hint shows its text, and a second later a looping
/// animation of what to do. On the touch controls a finger drags over the look area, the move
/// stick's knob rises, the finger taps the jump button (twice for a dive); with the keyboard and
/// mouse or a gamepad the key or stick to use is shown instead, pressed in the same rhythm, and
/// the text names it. A new hint replaces the running animation; the player's answer hides the
/// hint, while the stick and the jump button it revealed stay.
/// </summary>
public sealed class TutorCanvas : Component
{
    public const string CameraTerm = "Tutorial.FirstTutorial.Camera";
    public const string StickTerm = "Tutorial.FirstTutorial.Stick";
    public const string JumpTerm = "Tutorial.FirstTutorial.Jump";
    public const string TitleTerm = "Tutorial.FirstTutorial.Title";

    /// <summary>The dive hints' term, followed by 0 for the first and 1 for the second.</summary>
    public const string DashTerm = "Tutorial.FirstTutorial.Dash";

    /// <summary>Seconds between a hint's text and its animation.</summary>
    public const float IntervalSeconds = 1f;

    public const float LookSeconds = 2.5f;
    public const float StickSeconds = 1.5f;

    /// <summary>How far the knob rises in the move hint, canvas units.</summary>
    public const float StickRise = 24f;

    /// <summary>The finger's way onto the jump button, and its quick ones back and on again.</summary>
    public const float PressSeconds = 1f;
    public const float QuickSeconds = 0.25f;

    /// <summary>How far the key slides to each side in the look hint, canvas units.</summary>
    public const float SwayDistance = 60f;

    private readonly EventSubscriptions _subscriptions;
    private readonly Action<FP_Joystick, Vector2> _onStickMoved;
    private Sequence? _seq;
    private FP_Joystick? _stick;
    private FP_Button? _button;
    private string _term = string.Empty;
    private Vector2 _keyHome;
    private InputDevices? _devices;
    private Action? _shown;

    [Inject] private EventManager _eventManager = null!;

    public TutorCanvas()
    {
        _subscriptions = new EventSubscriptions()
            .On<TutorialCameraEvent>(_ => Show(ShowCamera))
            .On<TutorialStickEvent>(_ => Show(ShowStick))
            .On<TutorialJumpEvent>(_ => Show(ShowJump))
            .On<TutorialDashEvent>(_ => Show(ShowFirstDash))
            .On<TutorialDashPartTwoEvent>(_ => Show(ShowSecondDash))
            .On<TutorialTurnOffEvent>(_ => TurnOff())
            .On<InputDeviceChangedEvent>(_ => _shown?.Invoke())
            .On<LocalizationUpdateEvent>(_ => RefreshText());
        _onStickMoved = (_, _) => StopStickHint();
    }

    /// <summary>The hint card and its text.</summary>
    public GameObject? TutorialTextObj { get; set; }

    public UIText? TutorialText { get; set; }

    /// <summary>The card's title, naming the lesson.</summary>
    public UIText? TitleText { get; set; }

    /// <summary>The area the finger drags over in the look hint, anchored at the screen's centre, and its fill that follows the finger.</summary>
    public GameObject? LookPadObject { get; set; }

    public UIImage? LookPadImage { get; set; }

    /// <summary>Where the finger starts and ends in the look hint, canvas units from the look area's centre.</summary>
    public Vector2 StartLookCursor { get; set; }

    public Vector2 EndLookCursor { get; set; }

    /// <summary>The pointing finger.</summary>
    public RectTransform? Cursor { get; set; }

    /// <summary>Where the finger starts and presses in the jump hints, canvas units from the jump button's centre.</summary>
    public Vector2 StartPosButton { get; set; }

    public Vector2 EndPosButton { get; set; }

    /// <summary>The key or gamepad control to use, shown for the keyboard and mouse and for a gamepad.</summary>
    public RectTransform? KeyObject { get; set; }

    public UIText? KeyText { get; set; }

    /// <summary>
    /// The device the hints are worded for: the one the player used last where the game has a
    /// keyboard, mouse and gamepad, the touch controls where it has only those.
    /// </summary>
    public HintDevice Device => _devices?.Kind switch
    {
        null or InputDeviceKind.Touch => HintDevice.Touch,
        InputDeviceKind.Gamepad => HintDevice.Gamepad,
        _ => HintDevice.Keyboard,
    };

    /// <summary>The running hint's text term, device suffix included; empty while no hint shows.</summary>
    public string ShownTerm => TutorialTextObj is { ActiveSelf: true } ? _term : string.Empty;

    /// <summary>The hint's looping animation once it runs (a second after the text), if any.</summary>
    public Sequence? Animation => _seq is { IsActive: true, Loops: < 0 } ? _seq : null;

    /// <summary>The text term of a hint for <paramref name="device"/>: the touch wording has no suffix.</summary>
    public static string TermFor(string term, HintDevice device) => device switch
    {
        HintDevice.Keyboard => term + ".Keyboard",
        HintDevice.Gamepad => term + ".Gamepad",
        _ => term,
    };

    protected override void Awake()
    {
        if (TutorialText is null)
        {
            TutorCanvasLayout.Build(this);
        }

        _keyHome = KeyObject?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        FindControls();
        HideAll();
    }

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        StopAnimation();
        if (_stick is not null)
        {
            _stick.OnStartJoystickMovement -= _onStickMoved;
        }
    }

    private void FindControls()
    {
        var rig = SceneSearch.Find<PlayerRig>(Engine);
        _devices = rig?.Overlay?.Devices;
        var controls = rig?.Player?.GetAbility<PlayerInputAbility>()?.MobileInputs;
        _button = controls?.JumpButton;
        if (!ReferenceEquals(_stick, controls?.MoveJoystick))
        {
            if (_stick is not null)
            {
                _stick.OnStartJoystickMovement -= _onStickMoved;
            }

            _stick = controls?.MoveJoystick;
            if (_stick is not null)
            {
                _stick.OnStartJoystickMovement += _onStickMoved;
            }
        }
    }

    private void HideAll()
    {
        _button?.Show(false);
        _stick?.Enable(false);
        HideHint();
    }

    private void HideHint()
    {
        LookPadObject?.SetActive(false);
        Cursor?.GameObject.SetActive(false);
        KeyObject?.GameObject.SetActive(false);
        TutorialTextObj?.SetActive(false);
    }

    /// <summary>Shows a hint, and again in the new device's words when the player switches devices while it shows.</summary>
    private void Show(Action hint)
    {
        _shown = hint;
        hint();
    }

    private void ShowFirstDash() => ShowDash(0);

    private void ShowSecondDash() => ShowDash(1);

    private void ShowCamera()
    {
        var device = Begin(CameraTerm);
        if (device != HintDevice.Touch)
        {
            KeyLoop(device == HintDevice.Keyboard ? "Tutorial.Key.Mouse" : "Tutorial.Pad.Look", Sway);
            return;
        }

        _seq!.AppendCallback(() =>
        {
            LookPadObject?.SetActive(true);
            PlaceCursor(LookCentre() + StartLookCursor);
            SetLookFill(0f);
        });
        _seq.OnComplete(() => Loop(loop => loop
            .Append(Engine.Tweens.To(CursorPosition, SetCursorPosition, LookCentre() + EndLookCursor, LookSeconds).SetEase(Ease.InOutSine))
            .Join(Engine.Tweens.To(LookFill, SetLookFill, 1f, LookSeconds).SetEase(Ease.InOutSine))
            .AppendCallback(() =>
            {
                SetCursorPosition(LookCentre() + StartLookCursor);
                SetLookFill(0f);
            })));
    }

    /// <summary>The move stick shows from now on whatever the device, so the player may take it up at any time.</summary>
    private void ShowStick()
    {
        var device = Begin(StickTerm);
        _seq!.AppendCallback(() =>
        {
            if (_stick is not null)
            {
                _stick.Enable(true);
                _stick.OnLevelLoad();
            }
        });
        if (device != HintDevice.Touch)
        {
            KeyLoop(device == HintDevice.Keyboard ? "Tutorial.Key.Move" : "Tutorial.Pad.Move", Nudge);
            return;
        }

        _seq.OnComplete(() => Loop(loop => loop
            .AppendCallback(() => SetKnobHint(Vector2.Zero))
            .Append(Engine.Tweens.To(KnobHint, SetKnobHint, new Vector2(0f, -StickRise), StickSeconds).SetEase(Ease.InOutSine))));
    }

    private void ShowJump()
    {
        var device = Begin(JumpTerm);
        _button?.Show(false);
        _seq!.AppendCallback(() => _button?.Show(true));
        if (device != HintDevice.Touch)
        {
            KeyLoop(device == HintDevice.Keyboard ? "Tutorial.Key.Jump" : "Tutorial.Pad.Jump", key => Press(key, 1));
            return;
        }

        _seq.AppendCallback(() => PlaceCursor(ButtonCentre() + StartPosButton));
        _seq.OnComplete(() => Loop(loop => Tap(loop, 1)));
    }

    private void ShowDash(int part)
    {
        var device = Begin(DashTerm + part.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_button is not null)
        {
            _button.Interactable = false;
        }

        _seq!.AppendCallback(() =>
        {
            if (_button is not null)
            {
                _button.Show(true);
                _button.Interactable = true;
            }
        });
        if (device != HintDevice.Touch)
        {
            KeyLoop(device == HintDevice.Keyboard ? "Tutorial.Key.Jump" : "Tutorial.Pad.Jump", key => Press(key, 2));
            return;
        }

        _seq.AppendCallback(() => PlaceCursor(ButtonCentre() + StartPosButton));
        _seq.OnComplete(() => Loop(loop => Tap(loop, 2)));
    }

    /// <summary>Shows the hint's text for the player's device and starts the interval before its animation.</summary>
    private HintDevice Begin(string term)
    {
        StopAnimation();
        HideHint();
        FindControls();
        var device = Device;
        _term = TermFor(term, device);
        TutorialTextObj?.SetActive(true);
        RefreshText();
        _seq = Engine.Tweens.Sequence().SetOwner(this).SetUpdate(true).AppendInterval(IntervalSeconds);
        return device;
    }

    private void KeyLoop(string keyTerm, Action<Sequence> animate)
    {
        _seq!.AppendCallback(() =>
        {
            if (KeyObject is null)
            {
                return;
            }

            KeyObject.GameObject.SetActive(true);
            KeyObject.Transform.LocalScale = Vector3.One;
            if (KeyText is not null)
            {
                KeyText.Text = LocalizationWrapper.GetLoc(keyTerm);
            }
        });
        _seq.OnComplete(() => Loop(animate));
    }

    /// <summary>Replaces the interval's sequence with the hint's endless loop.</summary>
    private void Loop(Action<Sequence> build)
    {
        var loop = Engine.Tweens.Sequence().SetOwner(this).SetUpdate(true);
        build(loop);
        _seq = loop.SetLoops(-1);
    }

    private void Tap(Sequence loop, int taps)
    {
        var start = ButtonCentre() + StartPosButton;
        var end = ButtonCentre() + EndPosButton;
        loop.AppendCallback(() => SetCursorPosition(start))
            .Append(Engine.Tweens.To(CursorPosition, SetCursorPosition, end, PressSeconds).SetEase(Ease.InOutSine));
        for (var i = 1; i < taps; i++)
        {
            loop.Append(Engine.Tweens.To(CursorPosition, SetCursorPosition, start, QuickSeconds))
                .Append(Engine.Tweens.To(CursorPosition, SetCursorPosition, end, QuickSeconds));
        }

        loop.Append(Engine.Tweens.To(CursorPosition, SetCursorPosition, start, QuickSeconds));
    }

    /// <summary>A key pressed <paramref name="presses"/> times in the finger's rhythm, then a rest.</summary>
    private void Press(Sequence loop, int presses)
    {
        var key = KeyObject!.Transform;
        loop.AppendInterval(PressSeconds - QuickSeconds);
        for (var i = 0; i < presses; i++)
        {
            loop.Append(Engine.Tweens.Scale(key, 0.82f, QuickSeconds * 0.5f))
                .Append(Engine.Tweens.Scale(key, 1f, QuickSeconds * 0.5f));
        }

        loop.AppendInterval(QuickSeconds);
    }

    /// <summary>The key slides from side to side, as the view turns.</summary>
    private void Sway(Sequence loop)
    {
        var key = KeyObject!;
        var home = _keyHome;
        var side = new Vector2(SwayDistance, 0f);
        loop.Append(Engine.Tweens.To(() => key.AnchoredPosition, v => key.AnchoredPosition = v, home + side, LookSeconds * 0.25f).SetEase(Ease.InOutSine))
            .Append(Engine.Tweens.To(() => key.AnchoredPosition, v => key.AnchoredPosition = v, home - side, LookSeconds * 0.5f).SetEase(Ease.InOutSine))
            .Append(Engine.Tweens.To(() => key.AnchoredPosition, v => key.AnchoredPosition = v, home, LookSeconds * 0.25f).SetEase(Ease.InOutSine));
    }

    private void Nudge(Sequence loop)
    {
        var key = KeyObject!.Transform;
        loop.Append(Engine.Tweens.Scale(key, 1.12f, StickSeconds * 0.5f).SetEase(Ease.InOutSine))
            .Append(Engine.Tweens.Scale(key, 1f, StickSeconds * 0.5f).SetEase(Ease.InOutSine));
    }

    private void TurnOff()
    {
        StopAnimation();
        HideHint();
        _term = string.Empty;
        _shown = null;
    }

    private void StopAnimation()
    {
        if (_seq is { IsActive: true })
        {
            _seq.Kill();
        }

        _seq = null;
        SetKnobHint(Vector2.Zero);
        if (KeyObject is not null)
        {
            KeyObject.Transform.LocalScale = Vector3.One;
            KeyObject.AnchoredPosition = _keyHome;
        }
    }

    /// <summary>The player took the stick: the knob is the player's, not the hint's.</summary>
    private void StopStickHint()
    {
        if (_seq is not null && _term.StartsWith(StickTerm, StringComparison.Ordinal))
        {
            StopAnimation();
        }
    }

    private void RefreshText()
    {
        if (TitleText is not null)
        {
            TitleText.Text = LocalizationWrapper.GetLoc(TitleTerm);
        }

        if (TutorialText is not null && _term.Length > 0)
        {
            TutorialText.Text = LocalizationWrapper.GetLoc(_term);
        }
    }

    private void PlaceCursor(Vector2 position)
    {
        if (Cursor is null)
        {
            return;
        }

        Cursor.GameObject.SetActive(true);
        SetCursorPosition(position);
    }

    /// <summary>The finger is anchored at the screen's centre: its place is known before any layout has run.</summary>
    private Vector2 CursorPosition() => Cursor is null ? Vector2.Zero : CanvasCentre() + Cursor.AnchoredPosition;

    private void SetCursorPosition(Vector2 position)
    {
        if (Cursor is not null)
        {
            Cursor.AnchoredPosition = position - CanvasCentre();
        }
    }

    private Vector2 CanvasCentre() => (Cursor?.Canvas?.Size ?? Vector2.Zero) * 0.5f;

    private float LookFill() => LookPadImage?.FillAmount ?? 0f;

    private void SetLookFill(float value)
    {
        if (LookPadImage is not null)
        {
            LookPadImage.FillAmount = value;
        }
    }

    private Vector2 KnobHint() => _stick?.HintOffset ?? Vector2.Zero;

    private void SetKnobHint(Vector2 offset)
    {
        if (_stick is not null)
        {
            _stick.HintOffset = offset;
        }
    }

    /// <summary>The look area is anchored at the screen's centre too.</summary>
    private Vector2 LookCentre() => CanvasCentre() + (LookPadObject?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero);

    /// <summary>The jump button's centre on this screen's canvas, whatever the other canvas's scale.</summary>
    private Vector2 ButtonCentre()
    {
        // The button has just been shown: lay it out before reading where it is.
        Engine.UI.UpdateLayout();
        var canvas = Cursor?.Canvas;
        if (_button?.GameObject.GetComponent<RectTransform>() is not { Canvas: { } buttonCanvas } rect || canvas is null)
        {
            return Vector2.Zero;
        }

        return canvas.ScreenToCanvas(buttonCanvas.CanvasToScreen(rect.Rect.Center));
    }
}
