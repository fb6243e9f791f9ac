namespace Wobblon.Engine.UI;

/// <summary>
/// A deterministic stand-in for a real font: every character is <see cref="CharWidthRatio"/>
/// of the font size wide and lines are <see cref="LineHeightRatio"/> of it apart.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const float CharWidthRatio = 0.5f;

    public const float LineHeightRatio = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharWidthRatio;

    public float LineHeight(float fontSize) => fontSize * LineHeightRatio;
}
