/*
 * Decorates another UI renderer, taking over only the sprites whose ids PartyPalette lists as
 * rounded panel, pill or circle. DrawSprite first trims such a sprite to its filled part, then
 * draws it through raylib in the given colour. Other sprites, radially filled shapes and all
 * remaining calls pass unchanged to the inner renderer, so text, plain rectangles and scissoring
 * behave as they do there.
 */
using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.UI;
using Wobblon.UI;
using Color = Wobblon.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Draws the game's shape sprites (rounded panels, pills, circles) as smooth raylib shapes at any
/// size, so their corners never stretch; every other call goes to the texture renderer.
/// </summary>
public sealed class RoundedShapesUIRenderer(IUIRenderer inner) : IUIRenderer
{
    /// <summary>Corner radius of a rounded panel, as a share of its shorter side (capped in pixels).</summary>
    private const float PanelCornerShare = 0.18f;
    /// <summary>
    /// Reached once the shorter side passes about 267 pixels (48 / 0.18); larger panels keep this
    /// radius.
    /// </summary>
    private const float MaxPanelCornerPixels = 48f;
    private const int Segments = 24;

    public void DrawRect(UIRect rect, Color color, UIFill fill) => inner.DrawRect(rect, color, fill);

    public void DrawSprite(string spriteId, UIRect rect, Color color, UIFill fill)
    {
        var isShape = spriteId is PartyPalette.RoundedSprite or PartyPalette.PillSprite or PartyPalette.CircleSprite;
        if (!isShape || fill.Method == UIFillMethod.Radial360 || rect.Width <= 0 || rect.Height <= 0)
        {
            inner.DrawSprite(spriteId, rect, color, fill);
            return;
        }

        var visible = Visible(rect, fill);
        if (visible.Width <= 0 || visible.Height <= 0)
        {
            return;
        }

        var tint = new RlColor(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        // Tested after rounding, so an alpha too faint to reach 1 of 255 is skipped too.
        if (tint.A == 0)
        {
            return;
        }

        if (spriteId == PartyPalette.CircleSprite)
        {
            var center = rect.Center;
            Rl.DrawEllipse((int)center.X, (int)center.Y, rect.Width * 0.5f, rect.Height * 0.5f, tint);
            return;
        }

        // Raylib takes roundness as radius over half the shorter side, hence the factor 2. The
        // radius comes from the full rect but is divided by the visible side, so corners hold
        // while a bar fills: 400x100 gives radius 18 and roundness 0.36; cut to 40x100 it gives
        // 0.9, still 18 pixels.
        var shorter = MathF.Min(visible.Width, visible.Height);
        var roundness = spriteId == PartyPalette.PillSprite
            ? 1f
            : Math.Clamp(2f * MathF.Min(MathF.Min(rect.Width, rect.Height) * PanelCornerShare, MaxPanelCornerPixels) / shorter, 0f, 1f);
        Rl.DrawRectangleRounded(new Rectangle(visible.X, visible.Y, visible.Width, visible.Height), roundness, Segments, tint);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSizePixels, Color color) =>
        inner.DrawText(text, position, fontSizePixels, color);

    public void SetScissor(UIRect rect) => inner.SetScissor(rect);

    public void ClearScissor() => inner.ClearScissor();

    public bool TryGetSpriteSize(string spriteId, out Vector2 sizePixels) => inner.TryGetSpriteSize(spriteId, out sizePixels);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>The part of a horizontally or vertically filled shape that shows (the whole shape otherwise).</summary>
    private static UIRect Visible(UIRect rect, UIFill fill)
    {
        var amount = Math.Clamp(fill.Amount, 0f, 1f);
        // Origin 1 anchors a horizontal fill at XMax and a vertical one at Y; other origins use
        // the opposite edge. With X 10, width 200 and amount 0.25, origin 1 shows 160 to 210.
        return fill.Method switch
        {
            UIFillMethod.Horizontal when fill.Origin == 1 => new UIRect(rect.XMax - (rect.Width * amount), rect.Y, rect.Width * amount, rect.Height),
            UIFillMethod.Horizontal => new UIRect(rect.X, rect.Y, rect.Width * amount, rect.Height),
            UIFillMethod.Vertical when fill.Origin == 1 => new UIRect(rect.X, rect.Y, rect.Width, rect.Height * amount),
            UIFillMethod.Vertical => new UIRect(rect.X, rect.YMax - (rect.Height * amount), rect.Width, rect.Height * amount),
            _ => rect,
        };
    }
}
