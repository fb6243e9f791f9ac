using System.Buffers;
using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.UI;
using Color = Wobblon.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Draws the UI with raylib between BeginDrawing and EndDrawing, after the 3D view. Sprites are
/// textures (or parts of atlas textures) registered by id, or picture files read the first time
/// they are drawn; radial fills are drawn as exact polygons (the sector's outline follows the
/// rectangle's edges and corners).
/// </summary>
public sealed class RaylibUIRenderer : IUIRenderer
{
    private const int MaxStackCodepoints = 256;

    private readonly FontText _font;
    private readonly Dictionary<string, SpriteEntry> _sprites = [];
    private readonly List<Texture2D> _pictureTextures = [];
    private readonly HashSet<string> _unreadablePictures = new(StringComparer.Ordinal);
    private readonly Vector2[] _outline = new Vector2[6];

    internal RaylibUIRenderer(FontText font)
    {
        _font = font;
    }

    /// <summary>Makes a texture, or the <paramref name="source"/> part of it in pixels, drawable by <paramref name="spriteId"/>.</summary>
    public void SetSprite(string spriteId, Texture2D texture, Rectangle? source = null) =>
        _sprites[spriteId] = new SpriteEntry(texture, source ?? new Rectangle(0, 0, texture.Width, texture.Height));

    public bool RemoveSprite(string spriteId) => _sprites.Remove(spriteId);

    /// <summary>The picture files the game registered; each is read the first time it is drawn.</summary>
    public PictureSprites? Pictures { get; set; }

    /// <summary>Frees the textures read from picture files.</summary>
    public void UnloadPictures()
    {
        foreach (var texture in _pictureTextures)
        {
            Rl.UnloadTexture(texture);
        }

        _pictureTextures.Clear();
    }

    public bool TryGetSpriteSize(string spriteId, out Vector2 sizePixels)
    {
        if (TryGetSprite(spriteId, out var sprite))
        {
            sizePixels = new Vector2(MathF.Abs(sprite.Source.Width), MathF.Abs(sprite.Source.Height));
            return true;
        }

        sizePixels = Vector2.Zero;
        return false;
    }

    public void DrawRect(UIRect rect, Color color, UIFill fill)
    {
        var tint = ToColor(color);
        if (tint.A == 0)
        {
            // Blending a clear colour changes no pixel, and software GL pays for every one it covers.
            return;
        }

        if (fill.Method == UIFillMethod.Radial360 && fill.Amount < 1f)
        {
            DrawRadial(rect, fill, tint, null);
            return;
        }

        var visible = LinearPart(rect, fill, out _, out _);
        Rl.DrawRectangleRec(new Rectangle(visible.X, visible.Y, visible.Width, visible.Height), tint);
    }

    public void DrawSprite(string spriteId, UIRect rect, Color color, UIFill fill)
    {
        var tint = ToColor(color);
        if (tint.A == 0)
        {
            return;
        }

        if (!TryGetSprite(spriteId, out var sprite))
        {
            // An unknown sprite still shows where it is, as a flat rectangle.
            DrawRect(rect, color, fill);
            return;
        }

        if (fill.Method == UIFillMethod.Radial360 && fill.Amount < 1f)
        {
            DrawRadial(rect, fill, tint, sprite);
            return;
        }

        var visible = LinearPart(rect, fill, out var uvMin, out var uvMax);
        var s = sprite.Source;
        var source = new Rectangle(s.X + (uvMin.X * s.Width), s.Y + (uvMin.Y * s.Height), (uvMax.X - uvMin.X) * s.Width, (uvMax.Y - uvMin.Y) * s.Height);
        Rl.DrawTexturePro(sprite.Texture, source, new Rectangle(visible.X, visible.Y, visible.Width, visible.Height), Vector2.Zero, 0f, tint);
    }

    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSizePixels, Color color)
    {
        var count = RaylibFontMetrics.CountCodepoints(text);
        if (count == 0 || ToByte(color.A) == 0)
        {
            return;
        }

        int[]? rented = null;
        var buffer = count <= MaxStackCodepoints ? stackalloc int[count] : (rented = ArrayPool<int>.Shared.Rent(count));
        try
        {
            count = RaylibFontMetrics.ToCodepoints(text, buffer);
            fixed (int* codepoints = buffer)
            {
                _font.DrawCodepoints(codepoints, count, position, fontSizePixels, ToColor(color));
            }
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<int>.Shared.Return(rented);
            }
        }
    }

    public void SetScissor(UIRect rect)
    {
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }

    public void ClearScissor() => Rl.EndScissorMode();

    private bool TryGetSprite(string spriteId, out SpriteEntry sprite)
    {
        if (_sprites.TryGetValue(spriteId, out sprite))
        {
            return true;
        }

        if (Pictures is null || !Pictures.TryGetPath(spriteId, out var path) || _unreadablePictures.Contains(spriteId))
        {
            return false;
        }

        if (!PictureFile.TryLoad(path, out var texture))
        {
            // Said once: the sprite then draws as a flat rectangle.
            _unreadablePictures.Add(spriteId);
            return false;
        }

        _pictureTextures.Add(texture);
        sprite = new SpriteEntry(texture, new Rectangle(0, 0, texture.Width, texture.Height));
        _sprites[spriteId] = sprite;
        return true;
    }

    private static RlColor ToColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>The visible part of a whole, horizontal or vertical fill, and its texture coordinates 0..1.</summary>
    private static UIRect LinearPart(UIRect rect, UIFill fill, out Vector2 uvMin, out Vector2 uvMax)
    {
        uvMin = Vector2.Zero;
        uvMax = Vector2.One;
        var amount = fill.Amount;
        switch (fill.Method)
        {
            case UIFillMethod.Horizontal when fill.Origin == 1:
                uvMin.X = 1f - amount;
                return new UIRect(rect.X + (rect.Width * (1f - amount)), rect.Y, rect.Width * amount, rect.Height);
            case UIFillMethod.Horizontal:
                uvMax.X = amount;
                return new UIRect(rect.X, rect.Y, rect.Width * amount, rect.Height);
            case UIFillMethod.Vertical when fill.Origin == 1:
                uvMax.Y = amount;
                return new UIRect(rect.X, rect.Y, rect.Width, rect.Height * amount);
            case UIFillMethod.Vertical:
                uvMin.Y = 1f - amount;
                return new UIRect(rect.X, rect.Y + (rect.Height * (1f - amount)), rect.Width, rect.Height * amount);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The sector from the fill's start angle sweeping amount × 360°, cut by the rectangle: its
    /// outline runs along the edges, so only the start, the corners passed and the end are needed.
    /// </summary>
    private void DrawRadial(UIRect rect, UIFill fill, RlColor tint, SpriteEntry? sprite)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var direction = fill.Clockwise ? 1f : -1f;
        var sweep = fill.Amount * 360f;
        var start = fill.RadialStartDegrees;

        // Corner angles, each expressed as the turn (0..360] from the start in the sweep's direction.
        var corner = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        Span<float> turns = [corner, 180f - corner, 180f + corner, 360f - corner];
        for (var i = 0; i < turns.Length; i++)
        {
            var turn = ((turns[i] - start) * direction) % 360f;
            turns[i] = turn <= 0 ? turn + 360f : turn;
        }

        turns.Sort();
        var count = 0;
        _outline[count++] = EdgePoint(center, half, start);
        for (var i = 0; i < turns.Length && turns[i] < sweep; i++)
        {
            _outline[count++] = EdgePoint(center, half, start + (turns[i] * direction));
        }

        _outline[count++] = EdgePoint(center, half, start + (sweep * direction));
        if (sprite is not { } entry)
        {
            for (var i = 0; i + 1 < count; i++)
            {
                var (b, c) = CounterClockwise(center, _outline[i], _outline[i + 1]);
                Rl.DrawTriangle(center, b, c, tint);
            }

            return;
        }

        // Begin first: switching the batch to triangles resets its texture to the default one.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(entry.Texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            var (b, c) = CounterClockwise(center, _outline[i], _outline[i + 1]);
            Vertex(center, rect, entry);
            Vertex(b, rect, entry);
            Vertex(c, rect, entry);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // Flushed so the batch's texture state cannot leak into the next textured quad.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The triangle's other two corners in the order raylib does not cull (counter-clockwise on screen).</summary>
    private static (Vector2 B, Vector2 C) CounterClockwise(Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        return cross > 0 ? (c, b) : (b, c);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (clockwise from +x, y down) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return center + (direction * MathF.Min(tx, ty));
    }

    private static void Vertex(Vector2 point, UIRect rect, SpriteEntry sprite)
    {
        var s = sprite.Source;
        var u = (s.X + ((point.X - rect.X) / rect.Width * s.Width)) / sprite.Texture.Width;
        var v = (s.Y + ((point.Y - rect.Y) / rect.Height * s.Height)) / sprite.Texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private readonly record struct SpriteEntry(Texture2D Texture, Rectangle Source);
}
