namespace Wobblon.Engine.UI;

/// <summary>Measures text in the UI's font; sizes are in the units of the font size asked for.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between the tops of two consecutive lines.</summary>
    float LineHeight(float fontSize);
}
