using System.Diagnostics;
using System.Runtime.InteropServices;
using Wobblon.Analytics;
using Wobblon.Desktop.Raylib;
using Wobblon.Engine;
using Wobblon.Engine.Input;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Storage;

namespace Wobblon.Desktop;

/// <summary>
/// The desktop executable's core: builds the engine, chooses headless or windowed (here and
/// nowhere else: the renderer, the screen, the font metrics, the player's devices and the sound
/// all follow from that choice), sets up the data folder and the log, runs the frame loop and shuts down
/// cleanly on the last frame, a closed window or Ctrl+C.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Frame time of a headless run: the game advances exactly this much per frame.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>Name of the current run's log file in the logs folder; the run before is kept beside it.</summary>
    public const string LogFileName = "wobblon.log";

    public const string PreviousLogFileName = "wobblon.previous.log";

    private readonly Func<string, string?> _environment;
    private IRenderBackend _backend = new NullRenderBackend();
    private RaylibWindow? _window;
    private WindowControls? _windowControls;
    private IDisposable? _audio;
    private Action? _readDevices;
    private Action? _pollWindow;
    private volatile bool _quitRequested;
    private bool _collectGarbage;

    public DesktopHost(HostOptions options, Func<string, string?>? environment = null)
    {
        Options = options;
        _environment = environment ?? Environment.GetEnvironmentVariable;
        Folders = DataFolders.Resolve(options.DataDirectory, _environment);
        Seed = options.Seed ?? Random.Shared.Next();
        AnalyticsSink = new JsonLinesAnalyticsSink(Folders.Analytics);
        CrashReports = new FileCrashReportStore(Folders.Crashes);
    }

    public HostOptions Options { get; }

    public EngineContext Engine { get; } = new();

    /// <summary>Size of the window, or of the virtual screen of a headless run.</summary>
    public IScreen Screen { get; private set; } = new HeadlessScreen(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);

    public bool IsHeadless => _window is null;

    /// <summary>
    /// The window's keyboard, mouse and gamepad, read at the start of every frame; null in a
    /// headless run, which has no devices (the game's touch controls are all a script drives).
    /// </summary>
    public IInput? Devices { get; private set; }

    /// <summary>Where saves, settings and logs go for this run.</summary>
    public DataFolders Folders { get; }

    public string DataDirectory => Folders.Root;

    /// <summary>The events file the analytics stand-ins of the game write to.</summary>
    public JsonLinesAnalyticsSink AnalyticsSink { get; }

    /// <summary>Where an unhandled exception leaves its report for the next start.</summary>
    public FileCrashReportStore CrashReports { get; }

    /// <summary>The seed every random source of this run starts from.</summary>
    public int Seed { get; }

    public long FramesRun { get; private set; }

    /// <summary>With a window, saves the next frame drawn as a PNG at <paramref name="path"/>; false in a headless run.</summary>
    public bool CaptureScreenshot(string path)
    {
        if (_window is null)
        {
            return false;
        }

        _window.Renderer.CaptureNextFrame(path);
        return true;
    }

    /// <summary>With a window, cuts <paramref name="shots"/> from the 3D view of the next frame drawn (no texts, no UI); false in a headless run.</summary>
    public bool CapturePictures(IReadOnlyList<Raylib.PictureShot> shots)
    {
        if (_window is null)
        {
            return false;
        }

        _window.Renderer.CapturePicturesOfNextFrame(shots);
        return true;
    }

    /// <summary>Ends the run after the current frame; safe to call from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs <paramref name="entry"/> until the run ends and returns the process exit code.</summary>
    public int Run(IGameEntry entry)
    {
        if (!Options.Headless && !DisplayProbe.TryFindDisplay(_environment, out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        var consoleLog = new ConsoleLogSink();
        FileLogSink fileLog;
        try
        {
            fileLog = OpenLogFile(consoleLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write to the data folder {DataDirectory}: {e.Message}");
            return ExitCodes.Failure;
        }

        Log.AddSink(consoleLog);
        Log.AddSink(fileLog);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        try
        {
            return RunWithLog(entry);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            AnalyticsSink.Dispose();
            Log.RemoveSink(consoleLog);
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
    }

    /// <summary>
    /// The process is about to die of <paramref name="exception"/>: its report is kept for the
    /// next start, which sends it to the metrics service, and the events held back are written.
    /// </summary>
    public void ReportCrash(Exception exception, DateTime timeUtc)
    {
        Log.Error($"The game crashed: {exception}");
        CrashReports.Store(timeUtc, exception.ToString());
        AnalyticsSink.Flush();
    }

    private int RunWithLog(IGameEntry entry)
    {
        if (!OpenBackend())
        {
            return ExitCodes.Failure;
        }

        Log.Info($"Wobblon started: {(IsHeadless ? "headless" : "windowed")}, data folder {DataDirectory}, seed {Seed}.");
        if (IsHeadless && Options.ScreenshotPath is not null)
        {
            Log.Warning("--screenshot needs a window: no screenshot is taken in a headless run.");
        }

        Engine.Loop.Add(FramePhase.Render, RenderFrame);
        try
        {
            try
            {
                entry.Start(this);
            }
            catch (Exception e)
            {
                Log.Error($"The game failed to start: {e}");
                return ExitCodes.Failure;
            }

            RunFrames();
            try
            {
                entry.Stop();
            }
            catch (Exception e)
            {
                Log.Error($"The game failed to stop cleanly: {e}");
            }

            var screenshotMissing = _window is not null && Options.ScreenshotPath is not null && !_window.Renderer.ScreenshotWritten;
            Log.Info($"Wobblon stopped after {FramesRun} frames.");
            return screenshotMissing ? ExitCodes.Failure : ExitCodes.Success;
        }
        finally
        {
            Engine.Loop.Remove(FramePhase.Render, RenderFrame);
            CloseDevices();
            _audio?.Dispose();
            _backend.Dispose();
            _window?.Dispose();
        }
    }

    /// <summary>The one place where the run becomes headless or windowed.</summary>
    private bool OpenBackend()
    {
        if (Options.Headless)
        {
            _backend = new NullRenderBackend();
            Screen = new HeadlessScreen(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
            Engine.UI.Screen = Screen;
            return true;
        }

        _window = RaylibWindow.Open(WindowSettings.Default(Options.Msaa));
        if (_window is null)
        {
            return false;
        }

        _backend = _window.Renderer;
        Screen = _window;
        Engine.UI.Screen = Screen;
        Engine.UI.FontMetrics = _window.Renderer.FontMetrics;
        var devices = new RaylibInput();
        Devices = devices;
        _readDevices = devices.BeginFrame;
        _windowControls = new WindowControls(devices, Engine.UI.Input);
        _pollWindow = _windowControls.Poll;
        Engine.Loop.Add(FramePhase.Input, _readDevices);
        Engine.Loop.Add(FramePhase.Input, _pollWindow);
        Engine.Scenes.SceneUnloaded += OnSceneUnloaded;
        OpenAudio();
        return true;
    }

    /// <summary>Sound needs a ready device; without one the engine keeps its recording backend and the game is silent.</summary>
    private void OpenAudio()
    {
        if (Audio.RaylibAudioBackend.TryOpen() is not { } audio)
        {
            Log.Warning("No sound device is ready: the game plays without sound.");
            return;
        }

        Engine.Audio.Backend = audio;
        _audio = audio;
    }

    private void CloseDevices()
    {
        if (_readDevices is not null)
        {
            Engine.Loop.Remove(FramePhase.Input, _readDevices);
        }

        if (_pollWindow is not null)
        {
            Engine.Loop.Remove(FramePhase.Input, _pollWindow);
        }

        if (_windowControls is not null)
        {
            Engine.Scenes.SceneUnloaded -= OnSceneUnloaded;
        }

        (Devices as IDisposable)?.Dispose();
    }

    private void OnSceneUnloaded(Wobblon.Engine.Scenes.Scene scene) => _collectGarbage = true;

    private void RunFrames()
    {
        var stopwatch = Stopwatch.StartNew();
        var last = stopwatch.Elapsed;
        var frameSeconds = HeadlessFrameSeconds;
        while (true)
        {
            var isLastFrame = Options.Frames is { } limit && FramesRun + 1 >= limit;
            if (isLastFrame)
            {
                RequestScreenshot();
            }

            _window?.ApplyTargetFrameRate(Engine.Clock.TargetFrameRate);
            Engine.RunFrame(frameSeconds);
            FramesRun++;
            if (_collectGarbage)
            {
                // A scene was let go, behind a loading screen: its objects go back to the system now,
                // not in some later frame, and the pause is not handed to the game as time that passed.
                _collectGarbage = false;
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                last = stopwatch.Elapsed;
            }

            if (_window is not null)
            {
                var now = stopwatch.Elapsed;
                frameSeconds = (float)(now - last).TotalSeconds;
                last = now;
            }

            if (isLastFrame)
            {
                return;
            }

            if (_quitRequested || _window?.CloseRequested == true)
            {
                if (RequestScreenshot())
                {
                    Engine.RunFrame(frameSeconds);
                    FramesRun++;
                }

                return;
            }
        }
    }

    /// <summary>Asks the window to save the next frame it draws; false when there is nothing to ask.</summary>
    private bool RequestScreenshot()
    {
        if (_window is null || Options.ScreenshotPath is null)
        {
            return false;
        }

        _window.Renderer.CaptureNextFrame(Options.ScreenshotPath);
        return true;
    }

    private void RenderFrame() => _backend.Render(Engine);

    private FileLogSink OpenLogFile(ConsoleLogSink console)
    {
        var logs = Folders.Logs;
        Directory.CreateDirectory(logs);
        var current = Path.Combine(logs, LogFileName);
        if (File.Exists(current))
        {
            File.Move(current, Path.Combine(logs, PreviousLogFileName), overwrite: true);
        }

        return new FileLogSink(current, new SystemDeviceClock(), line => console.Write(LogLevel.Error, line));
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            ReportCrash(exception, DateTime.UtcNow);
        }
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestQuit();
    }
}
