/*
 * Turns renderer calls into plain records, so a test can draw a UI and compare what was asked for.
 * Draw and scissor calls all append to one list, so their order across kinds is kept. Sprite sizes
 * come from a dictionary the test fills first; an id missing there answers false with a zero size.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

/// <summary>Remembers every draw call, in order, as text-friendly records.</summary>
internal sealed class RecordingUIRenderer : IUIRenderer
{
    public List<UIDrawCall> Calls { get; } = [];

    public Dictionary<string, Vector2> SpriteSizes { get; } = [];

    public void DrawRect(UIRect rect, Color color, UIFill fill) => Calls.Add(new UIDrawCall("rect", rect, color, fill, null, 0));

    public void DrawSprite(string spriteId, UIRect rect, Color color, UIFill fill) =>
        Calls.Add(new UIDrawCall("sprite", rect, color, fill, spriteId, 0));

    /// <summary>
    /// The span can't outlive the call, so its characters are copied into a string; the position
    /// becomes a rect without width or height.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSizePixels, Color color) =>
        Calls.Add(new UIDrawCall("text", new UIRect(position.X, position.Y, 0, 0), color, UIFill.Full, text.ToString(), fontSizePixels));

    public void SetScissor(UIRect rect) => Calls.Add(new UIDrawCall("scissor", rect, Color.Clear, UIFill.Full, null, 0));

    public void ClearScissor() => Calls.Add(new UIDrawCall("unscissor", default, Color.Clear, UIFill.Full, null, 0));

    public bool TryGetSpriteSize(string spriteId, out Vector2 sizePixels) => SpriteSizes.TryGetValue(spriteId, out sizePixels);
}

internal sealed record UIDrawCall(string Kind, UIRect Rect, Color Color, UIFill Fill, string? Text, float FontSize);
