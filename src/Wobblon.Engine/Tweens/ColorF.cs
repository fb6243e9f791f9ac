namespace Wobblon.Engine.Tweens;

/// <summary>A colour as red, green, blue and alpha in 0..1 (linear floats), for colour and fade tweens.</summary>
public readonly record struct ColorF(float R, float G, float B, float A)
{
    public static ColorF White => new(1f, 1f, 1f, 1f);

    public static ColorF Black => new(0f, 0f, 0f, 1f);

    /// <summary>Transparent white, the start of a fade in to white.</summary>
    public static ColorF Clear => new(1f, 1f, 1f, 0f);

    /// <summary>This colour with another alpha.</summary>
    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Componentwise interpolation; <paramref name="t"/> is not clamped, so overshooting eases overshoot.</summary>
    public static ColorF Lerp(ColorF from, ColorF to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));
}
