using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Character;

/// <summary>
/// The floating move stick. Its object is the touch zone; a press there moves the base under the
/// thumb, the knob follows the finger within <see cref="dragRadius"/>, and a release springs the
/// knob back and, 0.1 s later, returns the base to its rest place. Only a finger moves it: the
/// keyboard and gamepad reach the input ability directly.
/// </summary>
public sealed class FP_Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUpdatable
{
    /// <summary>Seconds the stick keeps its pressed look after a release.</summary>
    public const float ReleaseDelaySeconds = 0.1f;

    /// <summary>The knob, a child of <see cref="Base"/>.</summary>
    public RectTransform stick = null!;

    /// <summary>The stick's base, which floats to the thumb.</summary>
    public RectTransform Base = null!;

    /// <summary>Knob return speed: fraction of its offset per second.</summary>
    public float returnRate = 15f;

    /// <summary>Knob travel radius in canvas units.</summary>
    public float dragRadius = 65f;

    public float idleAlpha = 0.5f;

    public float pressedAlpha = 1f;

    public Action<FP_Joystick, Vector2>? OnStartJoystickMovement;
    public Action<FP_Joystick, Vector2>? OnJoystickMovement;
    public Action<FP_Joystick>? OnEndJoystickMovement;

    public bool isEnabled = true;

    [Inject]
    private EventManager _eventManager = null!;

    private bool _returnHandle = true;
    private bool _pressed;
    private bool _fingerDown;
    private bool _releasePending;
    private double _releaseAt;
    private Vector2 _stickOffset;
    /// <summary>The base's rest place, as placed against its anchor (the layout may not have run yet at start).</summary>
    private Vector2 _startPos;
    private CanvasGroup? _canvasGroup;
    private UIGraphic? _zone;

    /// <summary>Where a hint shows the knob while no finger holds it, canvas units, y down (the lesson's move hint raises it).</summary>
    public Vector2 HintOffset { get; set; }

    /// <summary>A finger holds the stick (or it shows pressed after a level load).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public bool pressed => _pressed;

    /// <summary>The knob's offset from the base's centre, canvas units, y down.</summary>
    public Vector2 StickOffset => _stickOffset;

    /// <summary>A finger holds the knob now (not only the pressed look after a level load).</summary>
    public bool IsFingerDown => _fingerDown;

    /// <summary>The deflection within the unit disc, y up.</summary>
    public Vector2 Coordinates
    {
        get
        {
            var o = new Vector2(_stickOffset.X, -_stickOffset.Y);
            var length = o.Length();
            return length < dragRadius ? o / dragRadius : o / length;
        }
    }

    public Vector3 MoveInput()
    {
        var c = Coordinates;
        return new Vector3(c.X, 0f, c.Y);
    }

    public bool IsPressed() => _pressed;

    public void Enable(bool enable) => isEnabled = enable;

    /// <summary>Level load and restart: the stick shows pressed so the first touch does not move the base.</summary>
    public void OnLevelLoad()
    {
        _pressed = true;
        _stickOffset = Vector2.Zero;
        PlaceKnob();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isEnabled)
        {
            return;
        }

        if (!_pressed)
        {
            Base.CanvasPosition = eventData.Position;
        }

        _returnHandle = false;
        _pressed = true;
        _fingerDown = true;
        _releasePending = false;
        UpdateOffset(eventData.Position);
        OnStartJoystickMovement?.Invoke(this, Coordinates);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isEnabled)
        {
            return;
        }

        UpdateOffset(eventData.Position);
        if (_stickOffset.LengthSquared() > 1f)
        {
            _eventManager?.Send(new PlayerStickEvent());
        }

        OnJoystickMovement?.Invoke(this, Coordinates);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _fingerDown = false;
        _releasePending = true;
        _releaseAt = Engine.Clock.UnscaledTime + ReleaseDelaySeconds;
        _stickOffset = Vector2.Zero;
        PlaceKnob();
        _returnHandle = true;
    }

    public void OnUpdate()
    {
        if (_releasePending && Engine.Clock.UnscaledTime >= _releaseAt - 1e-6)
        {
            _releasePending = false;
            _returnHandle = true;
            _pressed = false;
            SetAlpha(idleAlpha);
            Base.AnchoredPosition = _startPos;
            OnEndJoystickMovement?.Invoke(this);
        }

        var dt = Engine.Clock.UnscaledDeltaTime;
        if (_returnHandle)
        {
            _stickOffset -= _stickOffset * MathF.Min(returnRate * dt, 1f);
            if (_stickOffset.LengthSquared() < 1e-6f)
            {
                _stickOffset = Vector2.Zero;
                _returnHandle = false;
            }
        }

        PlaceKnob();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = !isEnabled ? 0f : _pressed ? pressedAlpha : idleAlpha;
            _canvasGroup.Interactable = isEnabled;
        }

        // The touch zone takes the touches, also those on the base and knob drawn over it.
        if (_zone is not null)
        {
            _zone.RaycastTarget = isEnabled;
        }
    }

    protected override void Start()
    {
        _startPos = Base.AnchoredPosition;
        _canvasGroup = Base.GameObject.GetComponent<CanvasGroup>() ?? Base.GameObject.AddComponent<CanvasGroup>();
        _canvasGroup.BlocksRaycasts = false;
        _zone = GetComponent<UIGraphic>();
        _returnHandle = true;
        Base.Pivot = new Vector2(0.5f, 0.5f);
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = alpha;
        }
    }

    /// <summary>Puts the knob under the pointer, no farther than the drag radius from the base.</summary>
    private void UpdateOffset(Vector2 canvasPoint)
    {
        var offset = canvasPoint - Base.CanvasPosition;
        var length = offset.Length();
        _stickOffset = length > dragRadius ? offset / length * dragRadius : offset;
        PlaceKnob();
    }

    private void PlaceKnob() => stick.AnchoredPosition = _fingerDown ? _stickOffset : _stickOffset + HintOffset;
}
