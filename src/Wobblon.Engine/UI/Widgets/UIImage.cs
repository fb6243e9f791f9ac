using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// A flat colour or a sprite (by id) stretched over the rectangle; as a filled image it shows only
/// <see cref="FillAmount"/> of itself, cut horizontally, vertically or as a pie about its centre.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite or texture id the renderer knows; null draws a flat colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whole or filled.</summary>
    public UIImageType Type { get; set; } = UIImageType.Simple;

    /// <summary>How a filled image is cut.</summary>
    public UIFillMethod FillMethod { get; set; } = UIFillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UIFillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, centred and as large as fits.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(in UIDrawContext context)
    {
        var fill = Type == UIImageType.Filled && FillMethod != UIFillMethod.None
            ? new UIFill(FillMethod, FillOrigin, _fillAmount, FillClockwise)
            : UIFill.Full;
        if (fill.Amount <= 0f)
        {
            return;
        }

        var rect = RectTransform.Rect.Scale(context.ScaleFactor);
        var color = EffectiveColor.WithAlphaMultiplied(context.Alpha);
        if (Sprite is null)
        {
            context.Renderer.DrawRect(rect, color, fill);
            return;
        }

        if (PreserveAspect && context.Renderer.TryGetSpriteSize(Sprite, out var spriteSize))
        {
            rect = FitAspect(rect, spriteSize);
        }

        context.Renderer.DrawSprite(Sprite, rect, color, fill);
    }

    private static UIRect FitAspect(UIRect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        var size = spriteSize * scale;
        var center = rect.Center;
        return new UIRect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }
}
