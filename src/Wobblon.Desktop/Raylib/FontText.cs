using System.Numerics;
using System.Text;
using Raylib_cs;
using Wobblon.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// The game's TTF font on the GPU and text drawing with it. The font file is read here and
/// handed over as bytes (native file names are not Unicode-safe); texts are encoded to UTF-8
/// once and reused while they stay the same.
/// </summary>
internal sealed unsafe class FontText : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller and larger text is scaled from it.</summary>
    public const int BaseSizePixels = 64;

    private const int MaxCachedTexts = 512;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly bool _owned;
    private Font _font;

    private FontText(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
    }

    public int GlyphCount => _font.GlyphCount;

    /// <summary>The raylib font itself, for the UI's text drawing and measuring.</summary>
    public Font Font => _font;

    /// <summary>Loads the font at <paramref name="path"/>, or raylib's built-in font (Latin only) with an error line.</summary>
    public static FontText Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"The font file is missing: {path}");
            return new FontText(Rl.GetFontDefault(), owned: false);
        }

        var bytes = File.ReadAllBytes(path);
        var codepoints = FontCodepoints.LatinAndCyrillic();
        var font = Rl.LoadFontFromMemory(".ttf", bytes, BaseSizePixels, codepoints, codepoints.Length);
        if (!Rl.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Error($"The font file could not be read: {path}");
            return new FontText(Rl.GetFontDefault(), owned: false);
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontText(font, owned: true);
    }

    public void Draw(string text, Vector2 position, float sizePixels, Raylib_cs.Color color)
    {
        fixed (byte* utf8 = Encode(text))
        {
            Rl.DrawTextEx(_font, (sbyte*)utf8, position, sizePixels, Spacing(sizePixels), color);
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Rl.UnloadFont(_font);
            _font = default;
        }
    }

    private static float Spacing(float sizePixels) => sizePixels / 32f;

    private byte[] Encode(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (_utf8.Count >= MaxCachedTexts)
        {
            _utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8.Add(text, bytes);
        return bytes;
    }
}
