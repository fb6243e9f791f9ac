namespace Wobblon.UI;

/// <summary>A request to open a window of the main scene.</summary>
public sealed class ChangeWindowEvent
{
    public MainSceneWindows Type;

    /// <summary>Open it again with the new parameter even when it is already open.</summary>
    public bool CanReopen;

    public object? Param;

    public ChangeWindowEvent()
    {
    }

    public ChangeWindowEvent(MainSceneWindows type, bool canReopen = false, object? param = null)
    {
        Type = type;
        CanReopen = canReopen;
        Param = param;
    }
}
