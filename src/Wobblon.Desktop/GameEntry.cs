using Wobblon.Core;
using Wobblon.Desktop.TestScene;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Web;
using Wobblon.Utils;

namespace Wobblon.Desktop;

/// <summary>
/// The game as the executable runs it: the game's services on the desktop's platform (saves in
/// the data folder, the system's clocks, HTTP), with the test scene on screen until the menus exist.
/// </summary>
public sealed class GameEntry : IGameEntry
{
    private readonly TestSceneEntry _scene = new();
    private GameApp? _app;

    /// <summary>The running game, once started.</summary>
    public GameApp? App => _app;

    public void Start(DesktopHost host)
    {
        var platform = new GamePlatform
        {
            Screen = host.Screen,
            Store = new FileKeyValueStore(host.Folders.Prefs),
            DeviceClock = new SystemDeviceClock(),
            Uptime = new SystemUptimeSource(),
            Web = new HttpWebClient(),
        };
        _app = new GameApp(host.Engine, platform, new GameRandom(host.Seed));
        _app.Start();
        _scene.Start(host);
    }

    /// <summary>Disposing the game writes any unsaved change, so a save in the last frame is kept.</summary>
    public void Stop()
    {
        _scene.Stop();
        _app?.Dispose();
        _app = null;
    }
}
