using Wobblon.UI;

namespace Wobblon.Desktop;

/// <summary>The game's quit, as the host ends its run.</summary>
internal sealed class HostQuit(DesktopHost host) : IAppQuit
{
    public void Quit() => host.RequestQuit();
}
