using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Rendering;

/// <summary>A line of text drawn over the scene with the game's font, in screen pixels.</summary>
public sealed class ScreenText : Component, IRenderRegistered
{
    /// <summary>The line to draw; empty draws nothing.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Top-left corner of the text in pixels from the top-left of the screen.</summary>
    public Vector2 PositionPixels { get; set; }

    /// <summary>Height of a line in pixels.</summary>
    public float SizePixels { get; set; } = 32f;

    /// <summary>Colour of the letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws a soft dark copy under the text so it reads on any background.</summary>
    public bool DropShadow { get; set; } = true;

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    protected override void OnEnable() => Engine.Rendering.Texts.Add(this);

    protected override void OnDisable() => Engine.Rendering.Texts.Remove(this);
}
