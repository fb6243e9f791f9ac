using Wobblon.Core;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Web;
using Wobblon.Flow;
using Wobblon.Utils;

namespace Wobblon.Desktop;

/// <summary>
/// The game as the executable runs it: the whole game, from the start scene on, over the
/// desktop's platform (saves in the data folder, the system's clocks, HTTP).
/// </summary>
public sealed class GameEntry : IGameEntry
{
    private WobblonGame? _game;

    /// <summary>The running game, once started.</summary>
    public GameApp? App => _game?.App;

    public void Start(DesktopHost host)
    {
        var platform = new Flow.GamePlatform
        {
            Screen = host.Screen,
            Store = new FileKeyValueStore(host.Folders.Prefs),
            Web = new HttpWebClient(),
            Random = new GameRandom(host.Seed),
            DeviceClock = new SystemDeviceClock(),
            Uptime = new SystemUptimeSource(),
        };
        host.Engine.UI.Screen = host.Screen;
        _game = new WobblonGame(host.Engine, platform, Path.Combine(AppContext.BaseDirectory, "content"));
        _game.Start();
    }

    /// <summary>Disposing the game writes any unsaved change, so a save in the last frame is kept.</summary>
    public void Stop()
    {
        _game?.Dispose();
        _game = null;
    }
}
