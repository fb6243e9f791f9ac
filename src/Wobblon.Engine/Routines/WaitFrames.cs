namespace Wobblon.Engine.Routines;

/// <summary>
/// Yielded by a routine to resume after <see cref="Frames"/> frames (at least one). Holds no
/// state of its own, so one instance may be cached and yielded by many routines.
/// </summary>
public sealed class WaitFrames
{
    public WaitFrames(int frames)
    {
        Frames = Math.Max(1, frames);
    }

    /// <summary>Frames to wait; 1 resumes on the next frame.</summary>
    public int Frames { get; }
}
