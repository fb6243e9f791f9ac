using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle by anchors, a pivot, an
/// anchored position and a size delta, in canvas units (x right, y down; anchor (0, 0) is the
/// parent's top-left corner). The object's local scale (x, y) scales the element about its pivot.
/// The computed <see cref="Rect"/> is in the canvas's coordinates and is brought up to date by the
/// UI system's layout pass, only for elements whose inputs changed.
/// </summary>
public sealed class RectTransform : Scenes.Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private bool _dirty = true;
    private RectTransform? _laidOutParent;
    private int _laidOutParentVersion = -1;
    private Vector2 _laidOutScale = Vector2.One;
    private Vector2 _laidOutAnchoredPosition;

    /// <summary>Anchor of the rectangle's top-left corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Anchor of the rectangle's bottom-right corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the element is placed and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the span between the anchors, in canvas units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in canvas coordinates, as of the last layout pass.</summary>
    public UIRect Rect { get; private set; }

    /// <summary>The rectangle before this element's own scale, in its parent's unscaled units.</summary>
    public UIRect LocalRect { get; private set; }

    /// <summary>The root canvas the element was last laid out under (null when outside any canvas).</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>Increments each time the layout pass recomputes this rectangle.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Canvas units per unit of this element's own space (the product of the ancestors' and its own scales).</summary>
    public Vector2 ContentScale { get; private set; } = Vector2.One;

    /// <summary>Raised by the layout pass when the rectangle's size has changed.</summary>
    public event Action<RectTransform>? DimensionsChanged;

    /// <summary>The first graphic on this object, drawn and hit-tested for it.</summary>
    public UIGraphic? Graphic { get; internal set; }

    /// <summary>The canvas group on this object, if any.</summary>
    public CanvasGroup? Group { get; internal set; }

    /// <summary>The mask on this object that clips its descendants, if any.</summary>
    public UIRectMask? Mask { get; internal set; }

    /// <summary>The stack layout arranging this object's children, if any.</summary>
    public UIStackLayout? Stack { get; internal set; }

    /// <summary>
    /// The pivot's position in canvas coordinates; setting it moves the element there through its
    /// anchored position. Valid between layout passes too (it accounts for moves not yet laid out).
    /// </summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var local = LocalRect;
            var pivot = local.Position + (local.Size * _pivot);
            return LocalToCanvas(pivot) + ((_anchoredPosition - _laidOutAnchoredPosition) * ParentContentScale);
        }

        set
        {
            var shift = value - CanvasPosition;
            var scale = ParentContentScale;
            AnchoredPosition += new Vector2(scale.X != 0 ? shift.X / scale.X : 0, scale.Y != 0 ? shift.Y / scale.Y : 0);
        }
    }

    internal Vector2 ChildOffset { get; private set; }

    internal Vector2 ParentContentScale { get; private set; } = Vector2.One;

    /// <summary>Makes the element fill its parent, inset by the given margins in canvas units.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Anchors the element at one point of its parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Converts a point in canvas coordinates into this element's unscaled space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => (canvasPoint - ChildOffset) / ContentScale;

    /// <summary>Converts a point of this element's unscaled space into canvas coordinates.</summary>
    public Vector2 LocalToCanvas(Vector2 localPoint) => ChildOffset + (ContentScale * localPoint);

    /// <summary>Marks the rectangle for recomputation at the next layout pass.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Recomputes the rectangle if its inputs changed; true when it was recomputed.</summary>
    internal bool Layout(RectTransform? parent, Canvas? rootCanvas)
    {
        var scale3 = Transform.LocalScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        var parentVersion = parent?.LayoutVersion ?? 0;
        if (!_dirty && ReferenceEquals(parent, _laidOutParent) && parentVersion == _laidOutParentVersion
            && scale == _laidOutScale && ReferenceEquals(rootCanvas, Canvas))
        {
            return false;
        }

        var oldSize = Rect.Size;
        Canvas = rootCanvas;
        if (parent is null)
        {
            var size = rootCanvas?.Size ?? Vector2.Zero;
            LocalRect = new UIRect(0, 0, size.X, size.Y);
            ChildOffset = Vector2.Zero;
            ContentScale = Vector2.One;
            ParentContentScale = Vector2.One;
            Rect = LocalRect;
        }
        else
        {
            var p = parent.LocalRect;
            var min = new Vector2(p.X + (_anchorMin.X * p.Width), p.Y + (_anchorMin.Y * p.Height));
            var max = new Vector2(p.X + (_anchorMax.X * p.Width), p.Y + (_anchorMax.Y * p.Height));
            var size = max - min + _sizeDelta;
            var pivotPoint = min + ((max - min) * _pivot) + _anchoredPosition;
            var topLeft = pivotPoint - (size * _pivot);
            LocalRect = new UIRect(topLeft.X, topLeft.Y, size.X, size.Y);

            // Scaling about the pivot composed with the parent's mapping into the canvas.
            ParentContentScale = parent.ContentScale;
            ChildOffset = parent.ChildOffset + (parent.ContentScale * (Vector2.One - scale) * pivotPoint);
            ContentScale = parent.ContentScale * scale;
            var a = ChildOffset + (ContentScale * topLeft);
            var b = ChildOffset + (ContentScale * (topLeft + size));
            Rect = new UIRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }

        _dirty = false;
        _laidOutParent = parent;
        _laidOutParentVersion = parentVersion;
        _laidOutScale = scale;
        _laidOutAnchoredPosition = _anchoredPosition;
        LayoutVersion++;
        if (Rect.Size != oldSize && DimensionsChanged is { } changed)
        {
            try
            {
                changed(this);
            }
            catch (Exception e)
            {
                Logging.Log.Error($"{this} size listener failed: {e}");
            }
        }

        return true;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        _dirty = true;
    }
}
