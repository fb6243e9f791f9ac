namespace Wobblon.Engine.UI;

/// <summary>
/// A deterministic stand-in for a real font: every character is <see cref="CharWidthRatio"/>
/// of the font size wide and lines are <see cref="LineHeightRatio"/> of it apart.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    /// <summary>Width of every character as a fraction of the font size.</summary>
    public const float CharWidthRatio = 0.5f;

    /// <summary>Line distance as a multiple of the font size.</summary>
    public const float LineHeightRatio = 1.2f;

    /// <summary>Character count × size × <see cref="CharWidthRatio"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharWidthRatio;

    /// <summary>Size × <see cref="LineHeightRatio"/>.</summary>
    public float LineHeight(float fontSize) => fontSize * LineHeightRatio;
}
