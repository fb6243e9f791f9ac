namespace Wobblon.UI;

/// <summary>A window of the main scene has just been opened.</summary>
public sealed class WindowChangedEvent
{
    public WindowChangedEvent(Window window)
    {
        Window = window;
    }

    public Window Window { get; }
}
