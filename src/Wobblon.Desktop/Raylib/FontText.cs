using System.Numerics;
using System.Text;
using Raylib_cs;
using Wobblon.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// The game's TTF font on the GPU and text drawing with it. Small and middle sizes are drawn
/// from glyphs rasterised at the nearest larger base size (scaling a bitmap down stays crisp,
/// scaling it up blurs); text above the largest base size is drawn from a distance-field atlas
/// through its shader, so countdowns and banners keep sharp edges at any size. The font file
/// is read here and handed over as bytes (native file names are not Unicode-safe); texts are
/// encoded to UTF-8 once and reused while they stay the same.
/// </summary>
internal sealed unsafe class FontText : IDisposable
{
    /// <summary>Pixel heights the glyphs are rasterised at, ascending; text uses the nearest larger one.</summary>
    public static readonly int[] BaseSizesPixels = [32, 64];

    /// <summary>Pixel height of the distance-field glyphs, used for text larger than every base size.</summary>
    public const int DistanceFieldSizePixels = 64;

    private const int MaxCachedTexts = 512;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Font[] _fonts;
    private readonly bool _owned;
    private Font _distanceField;
    private Shader _distanceFieldShader;

    private FontText(Font[] fonts, bool owned)
    {
        _fonts = fonts;
        _owned = owned;
    }

    public int GlyphCount => _fonts[^1].GlyphCount;

    /// <summary>The rasterised fonts, ascending by base size, for measuring text as it is drawn.</summary>
    public IReadOnlyList<Font> Fonts => _fonts;

    /// <summary>Loads the font at <paramref name="path"/>, or raylib's built-in font (Latin only) with an error line.</summary>
    public static FontText Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"The font file is missing: {path}");
            return new FontText([Rl.GetFontDefault()], owned: false);
        }

        var bytes = File.ReadAllBytes(path);
        var codepoints = FontCodepoints.LatinAndCyrillic();
        var fonts = new Font[BaseSizesPixels.Length];
        for (var i = 0; i < fonts.Length; i++)
        {
            fonts[i] = Rl.LoadFontFromMemory(".ttf", bytes, BaseSizesPixels[i], codepoints, codepoints.Length);
            if (!Rl.IsFontValid(fonts[i]) || fonts[i].GlyphCount == 0)
            {
                Log.Error($"The font file could not be read: {path}");
                for (var j = 0; j < i; j++)
                {
                    Rl.UnloadFont(fonts[j]);
                }

                return new FontText([Rl.GetFontDefault()], owned: false);
            }

            Rl.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        var text = new FontText(fonts, owned: true);
        text.LoadDistanceField(bytes, codepoints);
        return text;
    }

    public void Draw(string text, Vector2 position, float sizePixels, Raylib_cs.Color color)
    {
        var font = Pick(sizePixels, out var distanceField);
        fixed (byte* utf8 = Encode(text))
        {
            Begin(distanceField);
            Rl.DrawTextEx(font, (sbyte*)utf8, position, sizePixels, Spacing(sizePixels), color);
            End(distanceField);
        }
    }

    /// <summary>Draws <paramref name="count"/> code points at <paramref name="sizePixels"/>, no extra spacing.</summary>
    public void DrawCodepoints(int* codepoints, int count, Vector2 position, float sizePixels, Raylib_cs.Color color)
    {
        var font = Pick(sizePixels, out var distanceField);
        Begin(distanceField);
        Rl.DrawTextCodepoints(font, codepoints, count, position, sizePixels, 0f, color);
        End(distanceField);
    }

    public void Dispose()
    {
        if (!_owned)
        {
            return;
        }

        for (var i = 0; i < _fonts.Length; i++)
        {
            Rl.UnloadFont(_fonts[i]);
            _fonts[i] = default;
        }

        if (_distanceField.GlyphCount > 0)
        {
            Rl.UnloadFont(_distanceField);
            Rl.UnloadShader(_distanceFieldShader);
            _distanceField = default;
        }
    }

    private static float Spacing(float sizePixels) => sizePixels / 32f;

    /// <summary>The smallest base size not below <paramref name="sizePixels"/>; above them all the distance field when it loaded.</summary>
    private Font Pick(float sizePixels, out bool distanceField)
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].BaseSize >= sizePixels)
            {
                distanceField = false;
                return _fonts[i];
            }
        }

        distanceField = _distanceField.GlyphCount > 0;
        return distanceField ? _distanceField : _fonts[^1];
    }

    private void Begin(bool distanceField)
    {
        if (distanceField)
        {
            Rl.BeginShaderMode(_distanceFieldShader);
        }
    }

    private static void End(bool distanceField)
    {
        if (distanceField)
        {
            Rl.EndShaderMode();
        }
    }

    /// <summary>Without the distance field (its shader failed) large text is scaled up from the largest base size.</summary>
    private void LoadDistanceField(byte[] bytes, int[] codepoints)
    {
        var shader = Rl.LoadShaderFromMemory(TextShaderSource.Vertex, TextShaderSource.DistanceFieldFragment);
        if (!Rl.IsShaderValid(shader))
        {
            Log.Error("The text shader did not compile; large text is drawn scaled up.");
            return;
        }

        GlyphInfo* glyphs;
        // Accented capitals are taller than the field's size; the library warns of each one on
        // standard output, which would break the bench's one JSON object there.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, bytes.Length, DistanceFieldSizePixels, points, codepoints.Length, FontType.Sdf);
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);

        if (glyphs == null)
        {
            Log.Error("The font's distance field could not be made; large text is drawn scaled up.");
            Rl.UnloadShader(shader);
            return;
        }

        Raylib_cs.Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, DistanceFieldSizePixels, 0, 1);
        var font = new Font
        {
            BaseSize = DistanceFieldSizePixels,
            GlyphCount = codepoints.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Rl.LoadTextureFromImage(atlas),
        };
        Rl.UnloadImage(atlas);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _distanceField = font;
        _distanceFieldShader = shader;
    }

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
