using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.Character;

/// <summary>
/// The invisible look area: a finger dragged over it turns the camera by the pixels it moved.
/// A speed above <see cref="MaxLimit"/> counts as no movement (a jump of the finger is ignored).
/// The mouse and gamepad turn the camera through the input ability instead.
/// </summary>
public sealed class FP_Lookpad : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IUpdatable
{
    /// <summary>Fastest accepted finger speed, pixels per second.</summary>
    public float MaxLimit = 3500f;

    [Inject]
    private EventManager _eventManager = null!;

    [Inject]
    private ITutorialProgress? _tutorial = null;

    private Vector2 _touchInput;
    private Vector2 _prevDelta;
    private Vector2 _dragInput;
    private Vector2 _startTutor;
    private bool _isPressed;

    /// <summary>Finger speed, pixels per second.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public Vector2 touchInput => _touchInput;

    /// <summary>Pixels the finger moved this frame.</summary>
    public Vector2 LookInput() => _touchInput * Engine.Clock.DeltaTime;

    public bool IsPressed() => _isPressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.Use();
        _isPressed = true;
        _startTutor = eventData.ScreenPosition;
        _prevDelta = eventData.ScreenPosition;
        _dragInput = eventData.ScreenPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        eventData.Use();
        _dragInput = eventData.ScreenPosition;
    }

    public void OnEndDrag(PointerEventData eventData) => Release();

    /// <summary>A tap lifted without any drag releases the pad too, so it is never left pressed.</summary>
    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        if (dt > 0f)
        {
            _touchInput = (_dragInput - _prevDelta) / dt;
            if (_touchInput.Length() > MaxLimit)
            {
                _touchInput = Vector2.Zero;
            }
        }
        else
        {
            _touchInput = Vector2.Zero;
        }

        var unscaled = Engine.Clock.UnscaledDeltaTime;
        if (WaitsForLook(_tutorial) && _isPressed && unscaled > 0f && ((_dragInput - _startTutor) / unscaled).LengthSquared() > 2f)
        {
            _eventManager?.Send(new PlayerLookPadEvent());
        }

        _prevDelta = _dragInput;
    }

    /// <summary>The first lesson shows its look hint: a look of the player's, by finger or device, answers it.</summary>
    public static bool WaitsForLook(ITutorialProgress? tutorial) => tutorial is { Active: true, Step: Wobblon.Flow.TutorialManager.LookStep, IsPausedAtHint: true };

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    private void Release()
    {
        _touchInput = Vector2.Zero;
        _isPressed = false;
    }
}
