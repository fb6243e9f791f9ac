namespace Wobblon.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of this element's descendants to its rectangle.</summary>
public sealed class UIRectMask : Scenes.Component
{
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = UIObjects.RequireRect(GameObject);
        _rect.Mask ??= this;
    }

    protected override void OnDestroy()
    {
        if (_rect is not null && ReferenceEquals(_rect.Mask, this))
        {
            _rect.Mask = null;
        }
    }
}
