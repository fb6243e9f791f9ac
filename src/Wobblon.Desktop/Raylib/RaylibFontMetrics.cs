using System.Text;
using Raylib_cs;
using Wobblon.Engine.UI;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Measures UI text in a loaded TTF font the way <see cref="RaylibUIRenderer"/> draws it: the
/// glyphs' advances scaled from the font's base size, no extra spacing. Code points the font
/// lacks measure as its fallback glyph (index 0), as raylib draws them.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Line distance as a multiple of the font size.</summary>
    public const float LineHeightRatio = 1.15f;

    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallbackAdvance;
    private readonly float _baseSize;

    public unsafe RaylibFontMetrics(Font font)
    {
        _baseSize = font.BaseSize > 0 ? font.BaseSize : 1;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        _fallbackAdvance = font.GlyphCount > 0 ? (font.Glyphs[0].AdvanceX > 0 ? font.Glyphs[0].AdvanceX : font.Recs[0].Width) : 0;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallbackAdvance;
        }

        return width * fontSize / _baseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightRatio;

    /// <summary>Writes the code points of <paramref name="text"/> into <paramref name="codepoints"/>; returns how many.</summary>
    internal static int ToCodepoints(ReadOnlySpan<char> text, Span<int> codepoints)
    {
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count == codepoints.Length)
            {
                break;
            }

            codepoints[count++] = rune.Value;
        }

        return count;
    }

    /// <summary>How many code points <paramref name="text"/> holds.</summary>
    internal static int CountCodepoints(ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (Rune _ in text.EnumerateRunes())
        {
            count++;
        }

        return count;
    }
}
