namespace Wobblon.Engine.Platform;

/// <summary>A screen without a window: its size and focus are whatever the host or a test sets.</summary>
public sealed class HeadlessScreen : IScreen, IWindowFocus
{
    /// <summary>Width in pixels (1280 unless set).</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels (720 unless set).</summary>
    public int Height { get; set; } = 720;

    /// <summary>Focus state (focused unless set).</summary>
    public bool HasFocus { get; set; } = true;
}
