using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Web;
using Wobblon.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Core;

/// <summary>
/// What the game needs from the machine it runs on: the screen, the key-value store, the device
/// and boot clocks, the web client and where the online services are. The desktop host fills it
/// with the real ones; <see cref="Headless"/> gives deterministic stand-ins for tests and runs
/// without a network.
/// </summary>
public sealed class GamePlatform
{
    /// <summary>The device clock of headless runs: a fixed instant, so runs repeat exactly.</summary>
    public static readonly DateTime HeadlessStartUtc = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public required IScreen Screen { get; init; }

    public required IKeyValueStore Store { get; init; }

    public required IDeviceClock DeviceClock { get; init; }

    public required IUptimeSource Uptime { get; init; }

    public required IWebClient Web { get; init; }

    public TimeSettings TimeServices { get; init; } = new();

    /// <summary>The device's language and memory.</summary>
    public ISystemInfo System { get; init; } = new HeadlessSystemInfo();

    /// <summary>Opens web pages; the headless one only records them.</summary>
    public ILinkOpener Links { get; init; } = new HeadlessLinkOpener();

    /// <summary>Ends the app as the host does; the headless one only counts the requests.</summary>
    public Wobblon.UI.IAppQuit Quit { get; init; } = new Wobblon.Flow.NoAppQuit();

    public ConfigLoaderSettings OnlineSheets { get; init; } = new();

    /// <summary>What the settings file of the data folder set, for the services that read a section of it directly.</summary>
    public OutsideSettings Outside { get; init; } = new();

    /// <summary>Where the analytics stand-ins put what they are sent; in memory unless the host gives its events file.</summary>
    public Wobblon.Analytics.IAnalyticsSink AnalyticsSink { get; init; } = new Wobblon.Analytics.MemoryAnalyticsSink();

    /// <summary>The crash reports earlier runs left; in memory unless the host gives its folder.</summary>
    public ICrashReportStore CrashReports { get; init; } = new MemoryCrashReportStore();

    /// <summary>Stand-ins that touch neither the disk nor the network (a store in memory unless one is given).</summary>
    public static GamePlatform Headless(IScreen? screen = null, IKeyValueStore? store = null) => new()
    {
        Screen = screen ?? new HeadlessScreen(),
        Store = store ?? new MemoryKeyValueStore(),
        DeviceClock = new ManualDeviceClock(HeadlessStartUtc),
        Uptime = new ManualUptimeSource(),
        Web = new ManualWebClient(),
    };

    internal void BindInto(ServiceContainer container)
    {
        container.Bind(Screen);
        container.Bind(Store);
        container.Bind(DeviceClock);
        container.Bind(Uptime);
        container.Bind(Web);
        container.Bind(TimeServices);
        container.Bind(OnlineSheets);
        container.Bind(Outside);
        container.Bind(System);
        container.Bind(Links);
        container.Bind(Quit);
        container.Bind(AnalyticsSink);
        container.Bind(CrashReports);
    }
}
