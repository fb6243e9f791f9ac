using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// Shows a larger <see cref="Content"/> through a <see cref="Viewport"/> (which clips it) and
/// moves it by dragging or by the mouse wheel, clamped so the content never leaves a gap in the
/// viewport (content smaller than the viewport stays at its top-left). The normalised position is
/// 0..1 on each axis: x 0 = left end, y 0 = top end.
/// </summary>
public sealed class UIScrollView : Scenes.Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;

    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set. It is given a mask.</summary>
    public RectTransform Viewport
    {
        get => _viewport ??= UseViewport(UIObjects.RequireRect(GameObject));
        set => _viewport = UseViewport(value);
    }

    /// <summary>Whether the content moves left and right.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Fires with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The scroll position on both axes, 0..1 (an axis whose content fits reads 0).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            Engine.UI.UpdateLayout();
            var content = Content.Rect;
            var view = Viewport.Rect;
            var rangeX = content.Width - view.Width;
            var rangeY = content.Height - view.Height;
            return new Vector2(
                rangeX > 0 ? Math.Clamp((view.X - content.X) / rangeX, 0, 1) : 0,
                rangeY > 0 ? Math.Clamp((view.Y - content.Y) / rangeY, 0, 1) : 0);
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            Engine.UI.UpdateLayout();
            var content = Content.Rect;
            var view = Viewport.Rect;
            var target = new Vector2(
                view.X - (Math.Clamp(value.X, 0, 1) * MathF.Max(0, content.Width - view.Width)),
                view.Y - (Math.Clamp(value.Y, 0, 1) * MathF.Max(0, content.Height - view.Height)));
            var shift = new Vector2(Horizontal ? target.X - content.X : 0, Vertical ? target.Y - content.Y : 0);
            MoveContent(shift);
        }
    }

    /// <summary>Starts moving the content with the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData) => IsDragging = Content is not null;

    /// <summary>Moves the content by the pointer's movement, clamped.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsDragging)
        {
            MoveContent(eventData.Delta);
        }
    }

    /// <summary>Stops moving the content.</summary>
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>Moves the content by the wheel, clamped.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        // The wheel scrolls vertically, or horizontally when only that axis scrolls.
        var wheel = eventData.ScrollDelta * ScrollSensitivity;
        var move = Vertical ? new Vector2(-wheel.X, wheel.Y) : new Vector2(wheel.Y - wheel.X, 0);
        MoveContent(move);
    }

    protected override void Awake() => _ = Viewport;

    protected override void OnDisable() => IsDragging = false;

    private static RectTransform UseViewport(RectTransform viewport)
    {
        if (viewport.GetComponent<UIRectMask>() is null)
        {
            viewport.GameObject.AddComponent<UIRectMask>();
        }

        return viewport;
    }

    /// <summary>Moves the content by a canvas-space shift on the allowed axes, then clamps it.</summary>
    private void MoveContent(Vector2 canvasShift)
    {
        var content = Content;
        if (content is null)
        {
            return;
        }

        Engine.UI.UpdateLayout();
        var before = NormalizedPosition;
        var rect = content.Rect;
        var view = Viewport.Rect;
        var shift = new Vector2(
            Horizontal ? ClampAxis(rect.X, rect.Width, view.X, view.Width, canvasShift.X) : 0,
            Vertical ? ClampAxis(rect.Y, rect.Height, view.Y, view.Height, canvasShift.Y) : 0);
        if (shift == Vector2.Zero)
        {
            return;
        }

        var scale = content.ParentContentScale;
        content.AnchoredPosition += new Vector2(scale.X != 0 ? shift.X / scale.X : 0, scale.Y != 0 ? shift.Y / scale.Y : 0);
        var after = NormalizedPosition;
        if (after != before)
        {
            OnValueChanged.Invoke(after);
        }
    }

    /// <summary>The part of a shift along one axis that keeps the content covering the viewport.</summary>
    private static float ClampAxis(float contentStart, float contentSize, float viewStart, float viewSize, float shift)
    {
        var min = contentSize > viewSize ? viewStart + viewSize - contentSize : viewStart;
        var max = viewStart;
        return Math.Clamp(contentStart + shift, min, max) - contentStart;
    }
}
