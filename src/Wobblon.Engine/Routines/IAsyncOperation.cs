namespace Wobblon.Engine.Routines;

/// <summary>Work that completes over later frames, on the main thread (scene loads, web requests).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
