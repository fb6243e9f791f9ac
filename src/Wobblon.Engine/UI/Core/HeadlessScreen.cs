using Wobblon.Engine.Platform;

namespace Wobblon.Engine.UI;

/// <summary>A screen of settable size for runs without a window (1920x1080 unless told).</summary>
public sealed class HeadlessScreen : IScreen
{
    /// <summary>A screen of the given size in pixels.</summary>
    public HeadlessScreen(int width = 1920, int height = 1080)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; }

    /// <summary>Focus state (focused unless set).</summary>
    public bool HasFocus { get; set; } = true;
}
