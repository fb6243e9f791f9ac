using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Engine.UI;

/// <summary>
/// Draws the UI. All positions and sizes are in screen pixels (x right, y down); the UI system
/// calls it in drawing order and keeps scissor rectangles nested itself.
/// </summary>
public interface IUIRenderer
{
    /// <summary>Fills the visible part of <paramref name="rect"/> with a flat colour.</summary>
    void DrawRect(UIRect rect, Color color, UIFill fill);

    /// <summary>Draws the visible part of a sprite stretched over <paramref name="rect"/>, tinted by <paramref name="color"/>.</summary>
    void DrawSprite(string spriteId, UIRect rect, Color color, UIFill fill);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSizePixels, Color color);

    /// <summary>Restricts drawing to <paramref name="rect"/> until the next scissor call.</summary>
    void SetScissor(UIRect rect);

    /// <summary>Lets drawing cover the whole screen again.</summary>
    void ClearScissor();

    /// <summary>The pixel size of a sprite, for images that keep their aspect ratio.</summary>
    bool TryGetSpriteSize(string spriteId, out Vector2 sizePixels);
}
