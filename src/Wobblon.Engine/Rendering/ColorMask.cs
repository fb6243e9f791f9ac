namespace Wobblon.Engine.Rendering;

/// <summary>
/// A colour mask over an object's own colours: the mask's hue takes the place of the colour,
/// shaded by the colour's own lightness so patterns and light and dark parts still show, and its
/// alpha says how much of it is laid on (0 none, 1 all). Renderers carry it per object in their
/// property block under <see cref="PropertyName"/>.
/// </summary>
public static class ColorMask
{
    /// <summary>The per-renderer property holding the mask.</summary>
    public const string PropertyName = "_MaskColor";

    /// <summary>How dark the mask shows on the darkest colour; the lightest shows it in full.</summary>
    public const float DarkestShade = 0.55f;

    /// <summary>The id of <see cref="PropertyName"/>.</summary>
    public static readonly int PropertyId = ShaderProperty.ToId(PropertyName);

    /// <summary><paramref name="color"/> under <paramref name="mask"/>; its alpha is kept.</summary>
    public static Color Apply(Color color, Color mask)
    {
        var strength = Math.Clamp(mask.A, 0f, 1f);
        var lightness = Math.Clamp((0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B), 0f, 1f);
        var shade = DarkestShade + ((1f - DarkestShade) * lightness);
        var masked = new Color(mask.R * shade, mask.G * shade, mask.B * shade, color.A);
        return Color.Lerp(color, masked, strength);
    }
}
