using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>A quit that only counts how often it was asked, for runs without a host.</summary>
public sealed class NoAppQuit : IAppQuit
{
    public int Requests { get; private set; }

    public void Quit() => Requests++;
}
