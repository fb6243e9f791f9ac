using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// Lines up the active children one after another along <see cref="Axis"/> (each keeping its own
/// size on that axis), stretched across the other axis inside the padding, and, with
/// <see cref="FitContent"/>, sizes itself to hold them: the scrolled list of a scroll view.
/// Runs inside the layout pass, before the children are laid out.
/// </summary>
public sealed class UIStackLayout : Scenes.Component
{
    private RectTransform? _rect;

    /// <summary>The direction the children are lined up in.</summary>
    public UIStackAxis Axis { get; set; } = UIStackAxis.Vertical;

    /// <summary>Gap between two children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space kept free inside the edges.</summary>
    public UIPadding Padding { get; set; }

    /// <summary>Whether the element's own size along the axis follows its children.</summary>
    public bool FitContent { get; set; } = true;

    protected override void Awake()
    {
        _rect = UIObjects.RequireRect(GameObject);
        _rect.Stack ??= this;
    }

    protected override void OnDestroy()
    {
        if (_rect is not null && ReferenceEquals(_rect.Stack, this))
        {
            _rect.Stack = null;
        }
    }

    /// <summary>Places the children and, with <see cref="FitContent"/>, resizes the element inside <paramref name="parent"/>.</summary>
    internal void Arrange(RectTransform rect, RectTransform? parent)
    {
        var vertical = Axis == UIStackAxis.Vertical;
        var padding = Padding;
        var along = vertical ? padding.Top : padding.Left;
        var count = 0;
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } item)
            {
                continue;
            }

            if (count++ > 0)
            {
                along += Spacing;
            }

            if (vertical)
            {
                item.AnchorMin = Vector2.Zero;
                item.AnchorMax = new Vector2(1, 0);
                item.Pivot = new Vector2(0.5f, 0);
                item.AnchoredPosition = new Vector2((padding.Left - padding.Right) * 0.5f, along);
                item.SizeDelta = new Vector2(-(padding.Left + padding.Right), item.SizeDelta.Y);
                along += item.SizeDelta.Y;
            }
            else
            {
                item.AnchorMin = Vector2.Zero;
                item.AnchorMax = new Vector2(0, 1);
                item.Pivot = new Vector2(0, 0.5f);
                item.AnchoredPosition = new Vector2(along, (padding.Top - padding.Bottom) * 0.5f);
                item.SizeDelta = new Vector2(item.SizeDelta.X, -(padding.Top + padding.Bottom));
                along += item.SizeDelta.X;
            }
        }

        if (!FitContent)
        {
            return;
        }

        along += vertical ? padding.Bottom : padding.Right;
        var parentSize = parent?.LocalRect.Size ?? Vector2.Zero;
        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        rect.SizeDelta = vertical
            ? new Vector2(rect.SizeDelta.X, along - span.Y)
            : new Vector2(along - span.X, rect.SizeDelta.Y);
    }
}
