namespace Wobblon.Engine.Platform;

/// <summary>A screen without a window: its size and focus are whatever the host or a test sets.</summary>
public sealed class HeadlessScreen : IScreen, IWindowFocus
{
    /// <summary>A screen of the given size in pixels (1280x720 unless told).</summary>
    public HeadlessScreen(int width = 1280, int height = 720)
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
