using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

/// <summary>A game entry that records what the host did to it and can act on a given frame.</summary>
internal sealed class RecordingEntry : IGameEntry
{
    private readonly Action<DesktopHost>? _onStart;
    private readonly Action? _onStop;

    public RecordingEntry(Action<DesktopHost>? onStart = null, Action? onStop = null)
    {
        _onStart = onStart;
        _onStop = onStop;
    }

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public void Start(DesktopHost host)
    {
        Starts++;
        _onStart?.Invoke(host);
    }

    public void Stop()
    {
        Stops++;
        _onStop?.Invoke();
    }
}
