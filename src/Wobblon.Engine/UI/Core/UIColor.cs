namespace Wobblon.Engine.UI;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct UIColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static UIColor White => new(1, 1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static UIColor Black => new(0, 0, 0, 1);

    /// <summary>Fully transparent.</summary>
    public static UIColor Clear => new(0, 0, 0, 0);

    /// <summary>Opaque yellow.</summary>
    public static UIColor Yellow => new(1, 0.92f, 0.016f, 1);

    /// <summary>A colour from 0..255 channels.</summary>
    public static UIColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channel-wise product, used for tints and group alpha.</summary>
    public static UIColor operator *(UIColor a, UIColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The same colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public UIColor WithAlphaMultiplied(float alpha) => this with { A = A * alpha };
}
