using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.UI;
using Wobblon.Engine.Web;
using Wobblon.Flow;
using Wobblon.Utils;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop;

/// <summary>
/// The game as the executable runs it: the game's services on the desktop's platform (saves in
/// the data folder, the system's clocks and language, HTTP, the desktop's link opener); with a
/// window, the mouse feeds the UI, Esc goes back and F11 toggles full screen.
/// </summary>
public sealed class GameEntry : IGameEntry
{
    private HttpWebClient? _web;
    private WobblonGame? _game;
    private AutoplayRun? _run;
    private long _startTimestamp;
    private DesktopHost? _host;
    private Action? _pollInput;
    private Action? _beginDevices;

    /// <summary>The running game, once started.</summary>
    public GameApp? App => _game?.App;

    /// <summary>The running game, once started.</summary>
    public WobblonGame? Game => _game;

    /// <summary>The run of sessions that --autoplay, --level or --report asked for; null otherwise.</summary>
    public AutoplayRun? Run => _run;

    public void Start(DesktopHost host)
    {
        _host = host;
        _startTimestamp = Stopwatch.GetTimestamp();
        var engine = host.Engine;
        _web = new HttpWebClient();
        engine.UI.Screen = host.Screen;
        if (host.FontMetrics is { } metrics)
        {
            engine.UI.FontMetrics = metrics;
        }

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
        };
        var content = FlowContent.Load(host.Options.ContentFolder);
        content.SimulatedAdNetwork = Wobblon.Ad.AdSimulationSettingsFile.Apply(host.Folders.Root, content.SimulatedAdNetwork ?? new());
        Raylib.RaylibInput? devices = null;
        if (!host.IsHeadless)
        {
            devices = new Raylib.RaylibInput();
            engine.Rendering.ShadowGround = new Sandbox.PhysicsShadowGround(engine.Physics);
            _beginDevices = devices.BeginFrame;
            engine.Loop.Add(FramePhase.Input, _beginDevices);
        }

        _game = new WobblonGame(engine, platform, new GameRandom(host.Seed), content, host.Options.ContentFolder, devices);
        _game.Start();
        var options = host.Options;
        if (options.Autoplay || options.Level is not null || options.ReportPath is not null)
        {
            _run = new AutoplayRun(engine, _game.App.Container, new AutoplayRunSettings
            {
                Play = options.Autoplay,
                Level = options.Level,
                Sessions = options.Sessions,
                MaxSeconds = options.MaxSeconds,
            });
        }

        if (!host.IsHeadless)
        {
            _pollInput = PollInput;
            engine.Loop.Add(FramePhase.Input, _pollInput);
        }
    }

    /// <summary>Disposing the game writes any unsaved change, so a save in the last frame is kept.</summary>
    public void Stop()
    {
        if (_pollInput is not null)
        {
            _host?.Engine.Loop.Remove(FramePhase.Input, _pollInput);
        }

        if (_beginDevices is not null)
        {
            _host?.Engine.Loop.Remove(FramePhase.Input, _beginDevices);
        }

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

    private void PollInput()
    {
        var ui = _host!.Engine.UI.Input;
        ui.SetPointer(UIInput.MousePointerId, Rl.GetMousePosition(), Rl.IsMouseButtonDown(MouseButton.Left));
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            ui.Scroll(wheel);
        }

        if (Rl.IsKeyPressed(KeyboardKey.Escape))
        {
            _game?.Back.Press();
        }

        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }
}
