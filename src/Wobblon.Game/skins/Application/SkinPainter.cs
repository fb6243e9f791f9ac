using Wobblon.Character;
using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// Paints a skin's two cut-outs into an atlas where the bean's texture coordinates read them
/// (<see cref="BeanSkinLayout"/>): the body's wrap with its pattern and belly, the arms' and feet's
/// strip, and the face's swatches. Patterns are laid out in metres over the body so dots stay
/// round and squares square, and repeat a whole number of times around it so the seam at the back
/// does not show. Each texel averages four samples, so edges are smooth; the gutter around a
/// cut-out continues it (around the body, clamped elsewhere).
/// </summary>
public static class SkinPainter
{
    /// <summary>Texels of a body cut-out.</summary>
    public const int BodyWidth = 128;

    public const int BodyHeight = 128;

    /// <summary>Texels of a face cut-out: one square swatch per part of the face.</summary>
    public const int FaceWidth = 32 * BeanSkinLayout.FaceSwatches;

    public const int FaceHeight = 32;

    /// <summary>Distance around the bean at its widest and its height, metres.</summary>
    private const float Circumference = 2f * MathF.PI * 0.5f;
    private const float Height = 1.7f;

    private static readonly (float X, float Y)[] Samples = [(0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f)];

    /// <summary>Paints the body cut-out <paramref name="index"/> of <paramref name="atlas"/> with <paramref name="look"/>.</summary>
    public static void PaintBody(AtlasPacker atlas, int index, SkinLook look, int seed) =>
        Paint(atlas, index, (u, v) => BodyColor(look, u, v, seed), wrapU: true);

    /// <summary>Paints the face cut-out <paramref name="index"/> of <paramref name="atlas"/> with the face colours of <paramref name="look"/>.</summary>
    public static void PaintFace(AtlasPacker atlas, int index, SkinLook look) =>
        Paint(atlas, index, (u, _) => FaceColor(look, u), wrapU: false);

    /// <summary>The colour of the body cut-out at (<paramref name="u"/>, <paramref name="v"/>), both 0..1.</summary>
    public static Color BodyColor(SkinLook look, float u, float v, int seed)
    {
        if (v >= BeanSkinLayout.LimbBand)
        {
            return u < 0.5f ? look.Arms ?? look.Body : look.Feet ?? look.Body;
        }

        var up = Math.Min(v / BeanSkinLayout.BodyBand, 1f);
        var colour = PatternColor(look, u, up, seed);
        if (look.Belly is { } belly && IsBelly(u, up))
        {
            colour = belly;
        }

        return colour;
    }

    private static Color FaceColor(SkinLook look, float u)
    {
        var swatch = Math.Clamp((int)(u * BeanSkinLayout.FaceSwatches), 0, BeanSkinLayout.FaceSwatches - 1);
        return swatch switch
        {
            0 => look.EyeWhite,
            1 => look.Pupil,
            2 => look.Cheek,
            _ => look.Mouth,
        };
    }

    private static Color PatternColor(SkinLook look, float u, float up, int seed)
    {
        var around = Math.Max(1f, MathF.Round(look.PatternScale));
        var x = u * Circumference;
        var y = up * Height;
        var cell = Circumference / around;
        var on = look.Pattern switch
        {
            SkinPattern.Stripes => Frac(y / cell) < 0.5f,
            SkinPattern.Dots => IsDot(x, y, cell),
            SkinPattern.Checks => (((int)MathF.Floor(x / cell)) + ((int)MathF.Floor(y / cell))) % 2 == 0,
            SkinPattern.Zigzag => Frac((y / cell) + (Triangle(x / cell) * 0.5f)) < 0.5f,
            SkinPattern.Patches => IsPatch(u, up, around, seed),
            _ => false,
        };
        if (look.Pattern == SkinPattern.Gradient)
        {
            var t = up * up * (3f - (2f * up));
            return Color.Lerp(look.Body, look.PatternColor, t);
        }

        return on ? look.PatternColor : look.Body;
    }

    /// <summary>Rows of dots, every other row offset by half a step, a third of a step across.</summary>
    private static bool IsDot(float x, float y, float cell)
    {
        var row = MathF.Floor(y / cell);
        var shift = ((int)row % 2 == 0) ? 0f : 0.5f;
        var cx = (MathF.Floor((x / cell) - shift) + 0.5f + shift) * cell;
        var cy = (row + 0.5f) * cell;
        var dx = x - cx;
        var dy = y - cy;
        var radius = cell * 0.3f;
        return (dx * dx) + (dy * dy) < radius * radius;
    }

    /// <summary>Blobs at fixed random places on a coarse grid (wrapping around the body), each of a random size.</summary>
    private static bool IsPatch(float u, float up, float around, int seed)
    {
        var columns = (int)around;
        var rows = (int)MathF.Max(1f, MathF.Round(around * Height / Circumference));
        var gx = u * columns;
        var gy = up * rows;
        for (var ox = -1; ox <= 1; ox++)
        {
            for (var oy = -1; oy <= 1; oy++)
            {
                var cellX = (int)MathF.Floor(gx) + ox;
                var cellY = (int)MathF.Floor(gy) + oy;
                var wrapped = ((cellX % columns) + columns) % columns;
                var px = cellX + Hash(wrapped, cellY, seed, 1);
                var py = cellY + Hash(wrapped, cellY, seed, 2);
                var radius = 0.22f + (0.2f * Hash(wrapped, cellY, seed, 3));
                var dx = (gx - px) * (Circumference / columns);
                var dy = (gy - py) * (Height / rows);
                var scale = Circumference / columns;
                if ((dx * dx) + (dy * dy) < radius * radius * scale * scale)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsBelly(float u, float up)
    {
        var dx = (u - 0.5f) * Circumference / 0.42f;
        var dy = (up - 0.36f) * Height / 0.62f;
        return (dx * dx) + (dy * dy) < 1f;
    }

    private static float Frac(float value) => value - MathF.Floor(value);

    private static float Triangle(float value) => MathF.Abs((Frac(value) * 2f) - 1f);

    /// <summary>A number in 0..1 fixed by its arguments.</summary>
    private static float Hash(int x, int y, int seed, int channel)
    {
        unchecked
        {
            var h = (uint)((x * 73856093) ^ (y * 19349663) ^ (seed * 83492791) ^ (channel * 2654435761u));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static void Paint(AtlasPacker atlas, int index, Func<float, float, Color> colourAt, bool wrapU)
    {
        var (x0, y0, width, height) = atlas.PixelRect(index);
        var texture = atlas.Atlas;
        var gutter = AtlasPacker.Gutter;
        for (var y = y0 - gutter; y < y0 + height + gutter; y++)
        {
            for (var x = x0 - gutter; x < x0 + width + gutter; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                foreach (var (sx, sy) in Samples)
                {
                    var u = (x - x0 + sx) / width;
                    var v = (y - y0 + sy) / height;
                    u = wrapU ? Frac(u) : Math.Clamp(u, 0f, 1f);
                    v = Math.Clamp(v, 0f, 0.9999f);
                    var c = colourAt(u, v);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }

                texture.SetPixel(x, y, new Color(r * 0.25f, g * 0.25f, b * 0.25f));
            }
        }

        texture.MarkChanged();
    }
}
