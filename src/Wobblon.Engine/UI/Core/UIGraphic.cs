using Wobblon.Engine.Rendering;
namespace Wobblon.Engine.UI;

/// <summary>
/// Something drawn in a UI element's rectangle: the base of images and texts. A graphic is also
/// what pointer raycasts hit, unless <see cref="RaycastTarget"/> is off.
/// </summary>
public abstract class UIGraphic : Scenes.Component
{
    private RectTransform? _rect;

    /// <summary>The colour drawn, before tints and group alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When false, pointers pass through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the graphic fills (added to the object when missing).</summary>
    public RectTransform RectTransform => _rect ??= UIObjects.RequireRect(GameObject);

    /// <summary>A selectable that tints this graphic by its state (pressed, hovered, disabled).</summary>
    internal UISelectable? TintSource { get; set; }

    /// <summary>The colour to draw: <see cref="Color"/> times the tint of the selectable driving it.</summary>
    public Color EffectiveColor => TintSource is null ? Color : Color * TintSource.CurrentTint;

    /// <summary>Issues this graphic's draw calls.</summary>
    internal abstract void Draw(in UIDrawContext context);

    protected override void Awake()
    {
        var rect = RectTransform;
        rect.Graphic ??= this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RectTransform.Graphic, this))
        {
            RectTransform.Graphic = null;
        }
    }
}
