namespace Wobblon.Engine.Platform;

/// <summary>A screen that knows whether the app's window has the input focus.</summary>
public interface IWindowFocus
{
    /// <summary>True while the window has the input focus.</summary>
    bool HasFocus { get; }
}
