using System.Text;
using Raylib_cs;
using Wobblon.Engine.UI;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Measures UI text in a loaded TTF font the way <see cref="RaylibUIRenderer"/> draws it: the
/// glyphs' advances of the font drawn at that size (the smallest base size not below it, else
/// the largest), scaled from its base size, no extra spacing. Code points the font lacks
/// measure as its fallback glyph (index 0), as raylib draws them.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Line distance as a multiple of the font size.</summary>
    public const float LineHeightRatio = 1.15f;

    private readonly Advances[] _sizes;

    public RaylibFontMetrics(Font font)
        : this([font])
    {
    }

    /// <summary>Measures with <paramref name="fonts"/>, ascending by base size, as text of each size is drawn with one of them.</summary>
    public RaylibFontMetrics(IReadOnlyList<Font> fonts)
    {
        _sizes = new Advances[fonts.Count];
        for (var i = 0; i < _sizes.Length; i++)
        {
            _sizes[i] = new Advances(fonts[i]);
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var font = _sizes[^1];
        for (var i = 0; i < _sizes.Length; i++)
        {
            if (_sizes[i].BaseSize >= fontSize)
            {
                font = _sizes[i];
                break;
            }
        }

        return font.Measure(text) * fontSize / font.BaseSize;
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

    /// <summary>One font's glyph advances at its base size, pixels.</summary>
    private sealed class Advances
    {
        private readonly Dictionary<int, float> _advances = [];
        private readonly float _fallback;

        public unsafe Advances(Font font)
        {
            BaseSize = font.BaseSize > 0 ? font.BaseSize : 1;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                _advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }

            _fallback = font.GlyphCount > 0 ? (font.Glyphs[0].AdvanceX > 0 ? font.Glyphs[0].AdvanceX : font.Recs[0].Width) : 0;
        }

        public float BaseSize { get; }

        public float Measure(ReadOnlySpan<char> text)
        {
            var width = 0f;
            foreach (var rune in text.EnumerateRunes())
            {
                width += _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallback;
            }

            return width;
        }
    }
}
