using System.Numerics;
using Wobblon.Ad;
using Wobblon.Engine;
using Wobblon.Engine.Input;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.UI;
using Wobblon.Engine.Web;
using Wobblon.Flow;
using Wobblon.Tests.Game.Level;
using Wobblon.UI;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Flow;

/// <summary>
/// The whole game on a headless engine with the shipped content, advanced 1/60 s per frame.
/// Its store, device and stand-ins can be given so a second launch sees the first one's data.
/// </summary>
internal sealed class FlowTestGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The shipped simulated advertisement network set never to fill: no advertisement ever shows.</summary>
    public static SimulatedAdNetworkSettings NoAdvertisements(string? contentFolder = null) =>
        AdContent.Load(contentFolder ?? LevelCatalogueFixture.ContentFolder()).SimulatedNetwork with { NeverFill = true };

    /// <param name="input">The player's devices as a script drives them; advanced in every frame's input phase.</param>
    /// <param name="adNetwork">How the simulated advertisement network behaves; the shipped content's when not given.</param>
    public FlowTestGame(IKeyValueStore? store = null, HeadlessSystemInfo? system = null, StandInServiceSettings? standIns = null, SdkSettings? sdk = null, int seed = 7, string? contentFolder = null, ScriptedInput? input = null, SimulatedAdNetworkSettings? adNetwork = null)
    {
        Wobblon.Engine.Logging.Log.AddSink(LogLines);
        Store = store ?? new MemoryKeyValueStore();
        System = system ?? new HeadlessSystemInfo();
        var platform = new Wobblon.Core.GamePlatform
        {
            Store = Store,
            Web = new OfflineWebClient(),
            Screen = Screen,
            DeviceClock = new ManualDeviceClock(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc)),
            Uptime = new ManualUptimeSource(),
            System = System,
            Links = Links,
            Quit = Quit,
        };
        var content = FlowContent.Load(contentFolder ?? LevelCatalogueFixture.ContentFolder());
        content.StandInServices = standIns ?? new StandInServiceSettings();
        content.SdkSettings = sdk ?? new SdkSettings();
        if (adNetwork is not null)
        {
            content.SimulatedAdNetwork = adNetwork;
        }
        Engine.UI.Screen = Screen;
        if (input is not null)
        {
            Engine.Loop.Add(Wobblon.Engine.Loop.FramePhase.Input, input.BeginFrame);
        }

        Game = new WobblonGame(Engine, platform, new GameRandom(seed), content, contentFolder ?? LevelCatalogueFixture.ContentFolder(), input);
        Game.Start();
    }

    public EngineContext Engine { get; } = new();

    /// <summary>Every log line of this game's run.</summary>
    public Wobblon.Engine.Logging.MemoryLogSink LogLines { get; } = new();

    public WobblonGame Game { get; }

    public IKeyValueStore Store { get; }

    public HeadlessSystemInfo System { get; }

    public Wobblon.Engine.Platform.HeadlessScreen Screen { get; } = new() { Width = 1280, Height = 720 };

    public HeadlessLinkOpener Links { get; } = new();

    public NoAppQuit Quit { get; } = new();

    public WindowManager Windows => Game.WindowManager;

    public GameManager Flow => Game.GameManager;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Engine.RunFrame(FrameSeconds);
        }

        var lines = LogLines.Lines;
        var tail = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - 30)).Select(l => $"{l.Level}: {l.Message}"));
        Assert.Fail($"Not reached within {maxFrames} frames: {what}. Last log lines:\n{tail}");
        return maxFrames;
    }

    public T? Find<T>(string scene)
        where T : Wobblon.Engine.Scenes.Component => SceneLookup.Find<T>(Engine, scene);

    /// <summary>Taps the middle of a UI element as a player would, then runs a frame.</summary>
    public void Tap(Wobblon.Engine.Scenes.Component element)
    {
        Engine.UI.UpdateLayout();
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        Assert.True(element.GameObject.ActiveInHierarchy, $"{element.GameObject.Name} is not on screen");
        var canvas = rect.Canvas!;
        Engine.UI.Input.Tap(UIInput.MousePointerId, canvas.CanvasToScreen(rect.Rect.Center));
        RunFrames(1);
    }

    /// <summary>Runs from launch to the open main menu, accepting the consent window if it is asked.</summary>
    public void LaunchToMenu()
    {
        RunUntil(() => Windows.ActiveWindow is MainMenuWindow || Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true }, 60 * 30, "consent window or main menu");
        if (Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true } consent)
        {
            Tap(consent.AcceptGDPR!);
        }

        RunUntil(() => Windows.ActiveWindow is MainMenuWindow && !Flow.IsChangingScenes, 60 * 30, "main menu");
    }

    public void Dispose()
    {
        Game.Dispose();
        Wobblon.Engine.Logging.Log.RemoveSink(LogLines);
    }

    /// <summary>A network that is never reachable: every request fails on the spot.</summary>
    private sealed class OfflineWebClient : IWebClient
    {
        public WebRequestOperation Get(string url, float timeoutSeconds)
        {
            var operation = new WebRequestOperation(url);
            operation.Complete(new WebResponse(0, string.Empty, "offline"));
            return operation;
        }
    }
}
