using System.Diagnostics;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Web;
using Wobblon.Flow;
using Wobblon.Persistence;
using Wobblon.Utils;

namespace Wobblon.Desktop;

/// <summary>
/// The game as the executable runs it: the game's services on the desktop's platform (saves in
/// the data folder, the system's clocks and language, HTTP, the desktop's link opener) and the
/// host's devices, from which the game reads its keys (Esc goes back) and the camera's mouse.
/// </summary>
public sealed class GameEntry : IGameEntry
{
    private readonly Action<GameSettingsInstaller>? _adjust;
    private HttpWebClient? _web;
    private FullGame? _game;
    private AutoplayRun? _run;
    private long _startTimestamp;
    private DesktopHost? _host;

    /// <param name="adjust">Changes the authored records before the game starts (a developer's entry may switch something off).</param>
    public GameEntry(Action<GameSettingsInstaller>? adjust = null)
    {
        _adjust = adjust;
    }

    /// <summary>The running game's services, once started.</summary>
    public GameServices? Services => _game?.Services;

    /// <summary>The running game, once started.</summary>
    public FullGame? Game => _game;

    /// <summary>The run of sessions that --autoplay, --level or --report asked for; null otherwise.</summary>
    public AutoplayRun? Run => _run;

    public void Start(DesktopHost host)
    {
        _host = host;
        _startTimestamp = Stopwatch.GetTimestamp();
        var engine = host.Engine;
        _web = new HttpWebClient();
        var outside = SettingsFile.Load(host.Folders.SettingsFile);
        var platform = new GamePlatform
        {
            Screen = host.Screen,
            Store = new FileKeyValueStore(host.Folders.Prefs),
            DeviceClock = new SystemDeviceClock(),
            Uptime = new SystemUptimeSource(),
            Web = _web,
            System = new SystemInfo(),
            Links = new XdgLinkOpener(),
            Quit = new HostQuit(host),
            TimeServices = outside.TimeSettings(),
            OnlineSheets = outside.Sheets,
            Outside = outside,
            AnalyticsSink = host.AnalyticsSink,
            CrashReports = host.CrashReports,
        };
        var content = FlowContent.Load(host.Options.ContentFolder);
        _adjust?.Invoke(content);
        if (!host.IsHeadless)
        {
            // Made behind the start screen; a headless run makes them when it first needs them.
            content.SoundsManagerSettings?.Synthesis?.StartInBackground();
        }

        engine.Rendering.ShadowGround = new PhysicsShadowGround(engine.Physics);
        _game = new FullGame(engine, platform, new GameRandom(host.Seed), content, host.Options.ContentFolder, host.Devices);
        _game.Start();
        var options = host.Options;
        if (options.Autoplay || options.Level is not null || options.ReportPath is not null)
        {
            _run = new AutoplayRun(engine, _game.Services.Container, new AutoplayRunSettings
            {
                Play = options.Autoplay,
                Level = options.Level,
                Sessions = options.Sessions,
                MaxSeconds = options.MaxSeconds,
            });
        }
    }

    /// <summary>Disposing the game writes any unsaved change, so a save in the last frame is kept.</summary>
    public void Stop()
    {
        _run?.CloseOpenSession();
        if (_host?.Options.ReportPath is { } report)
        {
            ReportWriter.Write(report, ReportWriter.Compose(_host, Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds));
        }

        _run?.Dispose();
        _game?.Dispose();
        _game = null;
        _web?.Dispose();
    }
}
