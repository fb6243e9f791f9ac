namespace Wobblon.Engine.Platform;

/// <summary>The window (or screen) the game draws to.</summary>
public interface IScreen
{
    /// <summary>Width of the drawable area in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the drawable area in pixels.</summary>
    int Height { get; }
}
