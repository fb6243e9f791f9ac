using Wobblon.Engine.Platform;

namespace Wobblon.Desktop;

/// <summary>The screen of a run without a window: a fixed size that UI layouts are computed for.</summary>
public sealed class HeadlessScreen : IScreen
{
    public int Width { get; set; } = WindowSettings.DefaultWidth;

    public int Height { get; set; } = WindowSettings.DefaultHeight;
}
