namespace Wobblon.Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies the colours of every graphic below, and it can
/// make the selectables below non-interactable or let pointers pass through them.
/// </summary>
public sealed class CanvasGroup : Scenes.Component
{
    private RectTransform? _rect;

    /// <summary>Opacity multiplied into the subtree, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons, toggles and other selectables below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the graphics below are not hit by pointer raycasts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void Awake()
    {
        _rect = UIObjects.RequireRect(GameObject);
        _rect.Group ??= this;
    }

    protected override void OnDestroy()
    {
        if (_rect is not null && ReferenceEquals(_rect.Group, this))
        {
            _rect.Group = null;
        }
    }
}
