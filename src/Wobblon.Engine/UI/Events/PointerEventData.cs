using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>
/// The state of one pointer, handed to every callback it causes. Screen values are in pixels;
/// the canvas values are in the units of the canvas of the element receiving the callback.
/// One instance per pointer is reused from event to event.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse, other ids for touches.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is, in pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer, in pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Where the pointer went down, in pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event (y positive = away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The canvas whose units <see cref="Position"/>, <see cref="Delta"/> and <see cref="PressPosition"/> use.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position => ToCanvas(ScreenPosition);

    /// <summary>Movement since the previous event of this pointer, in canvas units.</summary>
    public Vector2 Delta => ToCanvas(ScreenDelta);

    /// <summary>Where the pointer went down, in canvas units.</summary>
    public Vector2 PressPosition => ToCanvas(PressScreenPosition);

    /// <summary>True while the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the press has turned into a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object of the graphic under the pointer, if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool Used { get; private set; }

    internal GameObject? ClickTarget { get; set; }

    internal bool EligibleForClick { get; set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    private Vector2 ToCanvas(Vector2 pixels) => Canvas is null || Canvas.ScaleFactor <= 0 ? pixels : pixels / Canvas.ScaleFactor;
}
