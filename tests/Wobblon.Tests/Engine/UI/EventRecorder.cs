/*
 * Appends to one list in the order the callbacks arrive, so a test can compare a whole sequence at
 * once, including events that must be missing; because it implements the drag and click
 * interfaces, the object it sits on also becomes a receiver of those events.
 */
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

/// <summary>Writes every pointer callback it gets as a short line, with positions in canvas units.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId} {e.Position.X},{e.Position.Y}");

    public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");

    public void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");

    public void OnPointerEnter(PointerEventData e) => Events.Add($"enter {e.PointerId}");

    public void OnPointerExit(PointerEventData e) => Events.Add($"exit {e.PointerId}");

    /// <summary>
    /// The drag lines carry no pointer id, so drags by two pointers on one object could not be told
    /// apart.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {e.Position.X},{e.Position.Y} from {e.PressPosition.X},{e.PressPosition.Y}");

    /// <summary>
    /// Numbers use the current culture, so a fractional value may print with a decimal comma; the
    /// tests expect whole numbers.
    /// </summary>
    public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Delta.X},{e.Delta.Y}");

    public void OnEndDrag(PointerEventData e) => Events.Add($"end {e.Position.X},{e.Position.Y}");
}
