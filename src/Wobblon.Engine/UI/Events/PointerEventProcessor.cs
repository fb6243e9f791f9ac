using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>
/// Turns pointer reports into element events. Per pointer: enter/exit as the object under it
/// changes; down on press; once it moves past the drag threshold, begin-drag and then drag (a
/// press taken by another object than the drag's gets its up then and no click); on release up,
/// click (when released over the object that would take a click at the press) and end-drag.
/// </summary>
internal sealed class PointerEventProcessor
{
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);

    private readonly UISystem _ui;
    private readonly List<PointerRecord> _records = [];
    private readonly List<GameObject> _chain = [];

    /// <summary>Counts the handler calls of this step: a raycast taken since the last one still holds.</summary>
    private int _dispatches;

    /// <summary>Counts the steps, so a hover taken in an earlier step is never taken for this one's.</summary>
    private int _step;

    public PointerEventProcessor(UISystem ui) => _ui = ui;

    public bool IsOverUI(int pointerId) => Find(pointerId) is { Data.PointerCurrentRaycast: not null };

    public void Process(UIInput input)
    {
        _step++;
        for (var i = 0; i < input.Count; i++)
        {
            var sample = input[i];
            switch (sample.Kind)
            {
                case PointerSampleKind.State:
                    HandleState(sample);
                    break;
                case PointerSampleKind.Removed:
                    HandleRemoved(sample.PointerId);
                    break;
                default:
                    HandleScroll(sample);
                    break;
            }
        }

        // Elements may have moved or appeared under pointers that stood still. A pointer whose hover
        // was taken this step with no handler called since would get the same answer again.
        for (var i = 0; i < _records.Count; i++)
        {
            var record = _records[i];
            if (record.Active && (record.HoverStep != _step || record.HoverDispatches != _dispatches))
            {
                UpdateHover(record, RaycastAt(record.Data));
            }
        }
    }

    private void HandleState(in PointerSample sample)
    {
        var record = Find(sample.PointerId) ?? Add(sample.PointerId, sample.Position);
        var data = record.Data;
        data.ScreenDelta = sample.Position - data.ScreenPosition;
        data.ScreenPosition = sample.Position;
        var hit = RaycastAt(data);
        var dispatches = _dispatches;
        UpdateHover(record, hit);
        record.HoverStep = _step;
        record.HoverDispatches = dispatches;
        if (!data.IsPressed)
        {
            if (sample.IsDown)
            {
                Press(data, hit);
            }

            return;
        }

        if (data.ScreenDelta != Vector2.Zero)
        {
            ProcessDrag(data);
        }

        if (!sample.IsDown)
        {
            Release(data, RaycastAt(data));
        }
    }

    private void HandleRemoved(int pointerId)
    {
        var record = Find(pointerId);
        if (record is null)
        {
            return;
        }

        if (record.Data.IsPressed)
        {
            Release(record.Data, RaycastAt(record.Data));
        }

        UpdateHover(record, null);
        record.Active = false;
    }

    private void HandleScroll(in PointerSample sample)
    {
        var record = Find(sample.PointerId);
        if (record is null)
        {
            return;
        }

        var data = record.Data;
        data.ScrollDelta = sample.Scroll;
        data.ScreenDelta = Vector2.Zero;
        _dispatches++;
        EventDispatch.ExecuteHierarchy(RaycastAt(data), data, ScrollCall);
        data.ScrollDelta = Vector2.Zero;
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        _dispatches++;
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressScreenPosition = data.ScreenPosition;
        data.EligibleForClick = true;
        data.ClickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        var pressed = EventDispatch.ExecuteHierarchy(hit, data, Down);
        data.PointerPress = pressed ?? data.ClickTarget;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }

        _dispatches++;

        if (!data.IsDragging)
        {
            if (Vector2.Distance(data.ScreenPosition, data.PressScreenPosition) < _ui.DragThresholdPixels)
            {
                return;
            }

            EventDispatch.Execute(data.PointerDrag, data, BeginDrag);
            data.IsDragging = true;
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                // The drag takes over: the pressed element is let go and will not be clicked.
                EventDispatch.Execute(data.PointerPress, data, Up);
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }

        EventDispatch.Execute(data.PointerDrag, data, Drag);
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        _dispatches++;
        data.IsPressed = false;
        EventDispatch.Execute(data.PointerPress, data, Up);
        var clickTarget = data.ClickTarget;
        if (data.EligibleForClick && clickTarget is not null
            && ReferenceEquals(EventDispatch.FindHandler<IPointerClickHandler>(hit), clickTarget))
        {
            EventDispatch.Execute(clickTarget, data, Click);
        }

        if (data.IsDragging)
        {
            EventDispatch.Execute(data.PointerDrag, data, EndDrag);
        }

        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickTarget = null;
    }

    private void UpdateHover(PointerRecord record, GameObject? hit)
    {
        var data = record.Data;
        data.PointerCurrentRaycast = hit;
        _chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            _chain.Add(t.GameObject);
        }

        var hovered = record.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!_chain.Contains(hovered[i]))
            {
                _dispatches++;
                EventDispatch.Execute(hovered[i], data, Exit);
            }
        }

        for (var i = 0; i < _chain.Count; i++)
        {
            if (!hovered.Contains(_chain[i]))
            {
                _dispatches++;
                EventDispatch.Execute(_chain[i], data, Enter);
            }
        }

        hovered.Clear();
        for (var i = 0; i < _chain.Count; i++)
        {
            hovered.Add(_chain[i]);
        }
    }

    private GameObject? RaycastAt(PointerEventData data)
    {
        if (!_ui.Raycast(data.ScreenPosition, out var hit))
        {
            return null;
        }

        data.Canvas = hit.Canvas;
        return hit.Graphic.GameObject;
    }

    private PointerRecord? Find(int pointerId)
    {
        for (var i = 0; i < _records.Count; i++)
        {
            if (_records[i].Active && _records[i].Data.PointerId == pointerId)
            {
                return _records[i];
            }
        }

        return null;
    }

    private PointerRecord Add(int pointerId, Vector2 position)
    {
        PointerRecord? record = null;
        for (var i = 0; i < _records.Count; i++)
        {
            if (!_records[i].Active)
            {
                record = _records[i];
                break;
            }
        }

        if (record is null)
        {
            record = new PointerRecord(new PointerEventData(pointerId));
            _records.Add(record);
        }

        record.Active = true;
        record.Data.PointerId = pointerId;
        record.Data.ScreenPosition = position;
        record.Data.ScreenDelta = Vector2.Zero;
        return record;
    }

    /// <summary>A pointer's reusable event data and the objects it is over (deepest first).</summary>
    private sealed class PointerRecord(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;

        public List<GameObject> Hovered { get; } = [];

        public bool Active { get; set; }

        /// <summary>The step whose state report last took this pointer's hover.</summary>
        public int HoverStep { get; set; }

        /// <summary>The step's handler count just before that hover was applied.</summary>
        public int HoverDispatches { get; set; }
    }
}
