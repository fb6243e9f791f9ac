using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Web;
using Wobblon.UI;
using Wobblon.Utils;

namespace Wobblon.Flow;

/// <summary>The platform services a host hands the game: storage, network, clocks, device, links, quitting.</summary>
public sealed class GamePlatform
{
    public required IKeyValueStore Store { get; init; }

    public required IWebClient Web { get; init; }

    public required IScreen Screen { get; init; }

    public required IRandomSource Random { get; init; }

    public IDeviceClock DeviceClock { get; init; } = new SystemDeviceClock();

    public IUptimeSource Uptime { get; init; } = new SystemUptimeSource();

    public ISystemInfo System { get; init; } = new SystemInfo();

    public ILinkOpener Links { get; init; } = new HeadlessLinkOpener();

    public IAppQuit Quit { get; init; } = new NoAppQuit();

    /// <summary>Stand-ins of the outside services and their behaviour.</summary>
    public StandInServiceSettings StandIns { get; init; } = new();

    public SdkSettings Sdk { get; init; } = new();
}
