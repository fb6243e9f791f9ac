using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Character;

/// <summary>
/// The jump button: a press sends <see cref="PlayerJumpEvent"/> and reads as clicked for that one
/// frame; a release reads as released for one frame. Space and the gamepad's A button press it
/// through <see cref="Press"/>.
/// </summary>
public sealed class FP_Button : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUpdatable
{
    public float defaultAlpha = 0.5f;

    public float activeAlpha = 1f;

    public bool Interactable = true;

    /// <summary>The button follows the finger while held.</summary>
    public bool Dynamic;

    [Inject]
    private EventManager _eventManager = null!;

    private long _clickedFrame = -1;
    private long _releasedFrame = -1;
    private bool _isPressed;
    private bool _toggle;
    private Vector2 _touchInput;
    private Vector2 _prevDelta;
    private Vector2 _dragInput;
    private Vector2 _defaultPos;
    private CanvasGroup? _canvasGroup;
    private RectTransform? _rect;

    /// <summary>Pressed in this frame.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public bool clicked => _clickedFrame == Engine.Clock.FrameCount;

    /// <summary>Released in this frame.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public bool released => _releasedFrame == Engine.Clock.FrameCount;

    public bool IsPressed() => _isPressed;

    public bool OnPress() => clicked;

    public bool OnRelease() => released;

    public bool Toggle() => _toggle;

    public Vector2 MoveInput() => _touchInput * Engine.Clock.DeltaTime;

    /// <summary>Shows or hides the button; a hidden button takes no touches.</summary>
    public void Show(bool visible) => GameObject.SetActive(visible);

    /// <summary>A tap of the button by the keyboard or gamepad: clicked for this frame, not held.</summary>
    public void Press()
    {
        Pressed(_dragInput);
        _isPressed = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return;
        }

        eventData.Use();
        Pressed(eventData.ScreenPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        eventData.Use();
        _dragInput = eventData.ScreenPosition;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _touchInput = Vector2.Zero;
        _isPressed = false;
        _releasedFrame = Engine.Clock.FrameCount;
    }

    public void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        _touchInput = dt > 0f ? (_dragInput - _prevDelta) / dt : Vector2.Zero;
        _prevDelta = _dragInput;
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = _isPressed && Interactable ? activeAlpha : defaultAlpha;
        }

        if (Dynamic && _rect is not null)
        {
            var canvas = _rect.Canvas;
            if (_isPressed && canvas is not null)
            {
                _rect.CanvasPosition = canvas.ScreenToCanvas(_dragInput);
            }
            else
            {
                _rect.AnchoredPosition = _defaultPos;
            }
        }
    }

    protected override void Start()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        _canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = defaultAlpha;
        _defaultPos = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        _clickedFrame = -1;
        _isPressed = false;
        this.EnableUpdates();
    }

    protected override void OnDisable()
    {
        _clickedFrame = -1;
        _isPressed = false;
        this.DisableUpdates();
    }

    private void Pressed(Vector2 screenPosition)
    {
        _isPressed = true;
        _toggle = !_toggle;
        _prevDelta = screenPosition;
        _dragInput = screenPosition;
        _eventManager?.Send(new PlayerJumpEvent());
        _clickedFrame = Engine.Clock.FrameCount;
    }
}
