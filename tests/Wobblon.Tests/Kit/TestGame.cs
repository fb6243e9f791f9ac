using Wobblon.Core;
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

namespace Wobblon.Tests.Kit;

/// <summary>
/// The whole game on a headless engine, advanced 1/60 s per frame: the shipped content (or a
/// folder of the test's), a seed, saves in memory or in a data folder, and the authored records
/// as the test overrides them. A second game on the same store or folder sees the first one's data.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;

    /// <param name="store">Where saves go; a fresh store in memory unless given (or unless <paramref name="dataFolder"/> is).</param>
    /// <param name="dataFolder">A data folder whose prefs hold the saves, as the desktop keeps them.</param>
    /// <param name="settings">Changes the authored records after they are read from the content folder.</param>
    /// <param name="input">The player's devices as a script drives them; advanced in every frame's input phase.</param>
    /// <param name="crashReports">The crash reports earlier runs left; none unless given.</param>
    /// <param name="analyticsSink">Where the analytics stand-ins write; <see cref="Analytics"/> unless given.</param>
    /// <param name="outside">What the data folder's settings file sets (the first lesson's switch, say); the built-in values unless given.</param>
    /// <param name="deviceUtc">What the device clock reads; 2026-12-23 10:00 UTC unless given.</param>
    public TestGame(
        IKeyValueStore? store = null,
        HeadlessSystemInfo? system = null,
        int seed = 7,
        string? contentFolder = null,
        string? dataFolder = null,
        Action<GameSettingsInstaller>? settings = null,
        ScriptedInput? input = null,
        ICrashReportStore? crashReports = null,
        Wobblon.Analytics.IAnalyticsSink? analyticsSink = null,
        Wobblon.Persistence.OutsideSettings? outside = null,
        DateTime? deviceUtc = null)
    {
        CrashReports = crashReports ?? new MemoryCrashReportStore();
        Runner = new FrameRunner(Engine, Log, FrameSeconds);
        Store = store ?? (dataFolder is null ? new MemoryKeyValueStore() : new FileKeyValueStore(new DataFolders(dataFolder).Prefs));
        System = system ?? new HeadlessSystemInfo();
        var platform = new GamePlatform
        {
            Store = Store,
            Web = new OfflineWebClient(),
            Screen = Screen,
            DeviceClock = new ManualDeviceClock(deviceUtc ?? new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc)),
            Uptime = new ManualUptimeSource(),
            System = System,
            Links = Links,
            Quit = Quit,
            AnalyticsSink = analyticsSink ?? Analytics,
            CrashReports = CrashReports,
            Outside = outside ?? new Wobblon.Persistence.OutsideSettings(),
        };
        var folder = contentFolder ?? LevelCatalogueFixture.ContentFolder();
        var content = FlowContent.Load(folder);
        settings?.Invoke(content);
        Engine.UI.Screen = Screen;
        if (input is not null)
        {
            // As the window does: the devices are read, then the mouse is the UI's pointer.
            var pointer = new PointerReporter();
            Engine.Loop.Add(Wobblon.Engine.Loop.FramePhase.Input, input.BeginFrame);
            Engine.Loop.Add(Wobblon.Engine.Loop.FramePhase.Input, () => pointer.Report(input, Engine.UI.Input));
        }

        Game = new FullGame(Engine, platform, new GameRandom(seed), content, folder, input);
        Game.Start();
    }

    public EngineContext Engine { get; } = new();

    /// <summary>Every log line of this game's run.</summary>
    public LogCapture Log { get; } = new();

    public FrameRunner Runner { get; }

    public FullGame Game { get; }

    public IKeyValueStore Store { get; }

    /// <summary>What the analytics stand-ins were sent in this run.</summary>
    public Wobblon.Analytics.MemoryAnalyticsSink Analytics { get; } = new();

    public ICrashReportStore CrashReports { get; }

    public HeadlessSystemInfo System { get; }

    public HeadlessScreen Screen { get; } = new() { Width = 1280, Height = 720 };

    public HeadlessLinkOpener Links { get; } = new();

    public NoAppQuit Quit { get; } = new();

    public WindowManager Windows => Game.WindowManager;

    public GameManager Flow => Game.GameManager;

    /// <summary>Resolves one of the game's services.</summary>
    public T Service<T>()
        where T : class => Game.Services.Container.Resolve<T>();

    public void RunFrames(int frames) => Runner.RunFrames(frames);

    public void RunSeconds(double seconds) => Runner.RunSeconds(seconds);

    /// <inheritdoc cref="FrameRunner.RunUntil"/>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what, Func<string>? seen = null) => Runner.RunUntil(condition, maxSeconds, what, seen);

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
        RunUntil(() => Windows.ActiveWindow is MainMenuWindow || Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true }, 30, "consent window or main menu");
        if (Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true } consent)
        {
            Tap(consent.AcceptGDPR!);
        }

        RunUntil(() => Windows.ActiveWindow is MainMenuWindow && !Flow.IsChangingScenes, 30, "main menu");
    }

    public void Dispose()
    {
        Game.Dispose();
        Log.Dispose();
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
