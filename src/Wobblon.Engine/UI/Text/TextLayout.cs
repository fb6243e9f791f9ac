/*
 * Turns a string into records of start, length and width, which only make sense beside the same
 * text. Layout cuts at line feeds and passes each stretch to LayoutWrapped or straight to AddLine,
 * which measures and appends the finished line. The widest width travels back up through the
 * return values.
 */
namespace Wobblon.Engine.UI;

/// <summary>Breaks a text into lines: at line feeds, and at spaces when wrapping to a width.</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns the widest line's width.</summary>
    public static float Layout(string text, float fontSize, float maxWidth, bool wrap, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var start = 0;
        while (true)
        {
            // A start equal to the text length is valid and finds nothing, so empty text gives one
            // empty line and a trailing line feed adds another.
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            var width = wrap
                ? LayoutWrapped(text, start, end, fontSize, maxWidth, metrics, lines)
                : AddLine(text, start, end, fontSize, metrics, lines);
            widest = MathF.Max(widest, width);
            if (end >= text.Length)
            {
                return widest;
            }

            start = end + 1;
        }
    }

    private static float LayoutWrapped(string text, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        var widest = 0f;
        var lineStart = start;
        while (true)
        {
            var lineEnd = lineStart;
            var accepted = false;
            var i = lineStart;
            // Grows the line word by word, remeasuring from its start. At 5 units per character
            // and a limit of 30, "aaa bbb cc" breaks after "aaa" because "aaa bbb" needs 35, while
            // "bbb cc" fits at exactly 30.
            while (true)
            {
                var wordEnd = text.IndexOf(' ', i, end - i);
                if (wordEnd < 0)
                {
                    wordEnd = end;
                }

                // A word wider than the line still gets a line of its own.
                if (accepted && metrics.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize) > maxWidth)
                {
                    break;
                }

                lineEnd = wordEnd;
                accepted = true;
                if (wordEnd >= end)
                {
                    break;
                }

                i = wordEnd + 1;
            }

            widest = MathF.Max(widest, AddLine(text, lineStart, lineEnd, fontSize, metrics, lines));
            if (lineEnd >= end)
            {
                return widest;
            }

            // Steps over the space at the break, so it counts towards neither line.
            lineStart = lineEnd + 1;
        }
    }

    private static float AddLine(string text, int start, int end, float fontSize, IFontMetrics metrics, List<TextLine> lines)
    {
        var width = metrics.MeasureWidth(text.AsSpan(start, end - start), fontSize);
        lines.Add(new TextLine(start, end - start, width));
        return width;
    }
}
