using System.Numerics;
using Raylib_cs;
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
/// The game as the host runs it: its saves in the data folder, the network, the desktop's link
/// opener; with a window, the mouse feeds the UI, Esc goes back and F11 toggles full screen.
/// </summary>
public sealed class GameEntry : IGameEntry
{
    private HttpWebClient? _web;
    private WobblonGame? _game;
    private Autoplay? _autoplay;
    private DesktopHost? _host;
    private Action? _pollInput;

    public WobblonGame? Game => _game;

    public void Start(DesktopHost host)
    {
        _host = host;
        var engine = host.Engine;
        _web = new HttpWebClient();
        engine.UI.Screen = host.Screen;
        if (host.FontMetrics is { } metrics)
        {
            engine.UI.FontMetrics = metrics;
        }

        var platform = new GamePlatform
        {
            Store = new FileKeyValueStore(new Wobblon.Engine.Storage.DataFolders(host.DataDirectory).Prefs),
            Web = _web,
            Screen = host.Screen,
            Random = new GameRandom(host.Seed),
            Links = new XdgLinkOpener(),
            Quit = new HostQuit(host),
        };
        _game = new WobblonGame(engine, platform, Path.Combine(AppContext.BaseDirectory, "content"));
        _game.Start();
        if (host.Options.Autoplay)
        {
            _autoplay = new Autoplay(engine, _game.WindowManager, _game.GameManager);
        }

        if (!host.IsHeadless)
        {
            _pollInput = PollInput;
            engine.Loop.Add(FramePhase.Input, _pollInput);
        }
    }

    public void Stop()
    {
        if (_pollInput is not null)
        {
            _host?.Engine.Loop.Remove(FramePhase.Input, _pollInput);
        }

        _autoplay?.Dispose();
        _game?.Dispose();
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
