namespace Wobblon.Desktop;

/// <summary>What the host runs: builds the game on a ready engine and winds it down at the end.</summary>
public interface IGameEntry
{
    /// <summary>Called once before the first frame; the host's engine, options, screen and seed are ready.</summary>
    void Start(DesktopHost host);

    /// <summary>Called once after the last frame (frames reached, window closed or Ctrl+C), before the window closes.</summary>
    void Stop();
}
