using System.Diagnostics;
using System.Runtime;
using Jitter2;
using Wobblon.Character;
using Wobblon.Desktop;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Level;

namespace Wobblon.RaceBench;

/// <summary>
/// The game as <see cref="GameEntry"/> runs it (an autoplayed level), measured in steady state:
/// the level is first played through <see cref="WarmupRounds"/> times unmeasured (with a window,
/// <see cref="WindowedWarmupRounds"/>), each back to the
/// menu, as a player's first rounds (the JIT's tiers, the physics world's tables and the pools
/// grown); then, in the next round, each frame's wall time and main-thread allocations from a few
/// seconds after its race starts until it is decided (or, with a window, for
/// <see cref="WindowedSeconds"/>), and after each physics step of that time the same step of a
/// bare copy of the world, whose cost is taken out of the frame it ran in. Prints one JSON object
/// on standard output when the run stops.
/// </summary>
public sealed class BenchEntry : IGameEntry
{
    /// <summary>
    /// Rounds of the level played headless and left unmeasured before the measured one. A player's
    /// first round runs in real time, which gives the JIT's background tiering its seconds; headless,
    /// a round passes a hundred times faster, and the JIT goes on compiling (new methods and
    /// tier-ups) for many rounds: an arena's took 5 to 9, a course's up to 10, before a round left it
    /// nearly idle (<see cref="BenchReport.LastWarmupJitMethods"/> tells). A fixed count keeps the
    /// measured round the same one from run to run.
    /// </summary>
    public const int WarmupRounds = 12;

    /// <summary>Rounds played unmeasured first with a window, where a round runs in real time as a player's does.</summary>
    public const int WindowedWarmupRounds = 1;

    /// <summary>Game time (s) after the measured race starts that is left out: the start rush.</summary>
    public const double StartSkipSeconds = 3;

    /// <summary>Wall time (s) a windowed run measures before it ends.</summary>
    public const double WindowedSeconds = 10;

    /// <summary>Room for an hour of frames at 60 per second.</summary>
    private const int FrameCapacity = 60 * 60 * 60;

    private readonly GameEntry _game = new();
    private readonly FrameSamples _frames = new(FrameCapacity);
    private readonly FrameSamples _renders = new(FrameCapacity);
    private readonly PhaseProfile _phases = new();
    private readonly TextWriter _output;
    private readonly Action _onFrameStart;
    private readonly Action _onRenderStart;
    private readonly Action _onRenderEnd;
    private readonly Action _onFixedStep;
    private readonly World.WorldStep _onLiveStepStart;
    private readonly World.WorldStep _onJitterStepStart;
    private readonly World.WorldStep _onJitterStepEnd;
    private readonly Action<StartLevelEvent> _onStartLevel;
    private readonly Action<FinishLevelEvent> _onFinishLevel;
    private DesktopHost? _host;
    private EngineContext? _engine;
    private EventManager? _events;
    private BarePhysicsWorld? _bare;
    private int _roundsFinished;
    private int _warmupRounds;
    private long _roundStartMethods;
    private long _lastWarmupMethods;
    private bool _racing;
    private bool _measuring;
    private bool _measured;
    private double _raceStart;
    private double _measureStartGameTime;
    private double _measureEndGameTime;
    private long _measureStartStamp;
    private long _measureStartSteps;
    private long _measureEndSteps;
    private long _lastStamp;
    private long _lastBytes;
    private long _renderStartStamp;
    private long _excludedTicks;
    private long _excludedBytes;
    private long _bareBytes;
    private long _jitterStartStamp;
    private long _jitterStartBytes;
    private long _jitterTicks;
    private long _jitterBytes;
    private int _characters;
    private int _bodies;
    private int _shapes;

    public BenchEntry(TextWriter? output = null)
    {
        _output = output ?? Console.Out;
        _onFrameStart = OnFrameStart;
        _onRenderStart = OnRenderStart;
        _onRenderEnd = OnRenderEnd;
        _onFixedStep = OnFixedStep;
        _onLiveStepStart = OnLiveStepStart;
        _onJitterStepStart = OnJitterStepStart;
        _onJitterStepEnd = OnJitterStepEnd;
        _onStartLevel = OnStartLevel;
        _onFinishLevel = OnFinishLevel;
    }

    public void Start(DesktopHost host)
    {
        _host = host;
        _engine = host.Engine;

        // The warm-up rounds are sessions of their own: each ends in the menu, as a player's would.
        _warmupRounds = host.IsHeadless ? WarmupRounds : WindowedWarmupRounds;
        host.Options.Sessions = _warmupRounds + 1;
        _game.Start(host);
        _events = _game.Services!.Container.Resolve<EventManager>();
        _events.Subscribe(_onStartLevel);
        _events.Subscribe(_onFinishLevel, SubscribeTypeEnum.Pre);
        _engine.Loop.Add(FramePhase.Input, _onFrameStart);
        _engine.Loop.Add(FramePhase.FixedUpdate, _onFixedStep);
        if (!host.IsHeadless)
        {
            // Last of the late subscribers and after the host's render: the render phase alone.
            _engine.Loop.Add(FramePhase.LateUpdate, _onRenderStart);
            _engine.Loop.Add(FramePhase.Render, _onRenderEnd);
        }
    }

    public void Stop()
    {
        StopMeasuring();
        _engine!.Loop.Remove(FramePhase.Input, _onFrameStart);
        _engine.Loop.Remove(FramePhase.FixedUpdate, _onFixedStep);
        _engine.Loop.Remove(FramePhase.LateUpdate, _onRenderStart);
        _engine.Loop.Remove(FramePhase.Render, _onRenderEnd);
        _phases.Detach();
        _events!.Unsubscribe(_onStartLevel);
        _events.Unsubscribe(_onFinishLevel);
        var report = Compose();
        if (_bare is not null)
        {
            _engine.Physics.Jitter.PreStep -= _onLiveStepStart;
            _bare.Dispose();
        }

        _game.Stop();
        _output.WriteLine(report.ToJson());
        _output.Flush();
    }

    private void OnStartLevel(StartLevelEvent e)
    {
        if (_roundsFinished < _warmupRounds)
        {
            _roundStartMethods = JitInfo.GetCompiledMethodCount();
            Log.Info($"Bench: warm-up round {_roundsFinished + 1} of {_warmupRounds}, not measured.");
            return;
        }

        if (_racing || _measured)
        {
            return;
        }

        _racing = true;
        _raceStart = _engine!.Clock.Time;
        _phases.Attach(_engine.Loop);
        if (!_host!.IsHeadless)
        {
            // Late subscribers of the level came after this one; be the last again.
            _engine.Loop.Remove(FramePhase.LateUpdate, _onRenderStart);
            _engine.Loop.Add(FramePhase.LateUpdate, _onRenderStart);
        }

        _characters = 0;
        var characters = _game.Services!.Container.Resolve<CharactersManager>();
        foreach (var entry in characters.GetActiveCharacters)
        {
            if (entry.Char.GameObject.ActiveInHierarchy)
            {
                _characters++;
            }
        }

        // Built now, the copy takes the start rush with the live world, so its own tables have grown
        // like the live world's when the measuring starts.
        _bare = BarePhysicsWorld.CopyOf(_engine.Physics);

        // Subscribed before the live solver's own timing, so the copy's syncing is not timed as the live step.
        _engine.Physics.Jitter.PreStep += _onLiveStepStart;
    }

    private void OnFinishLevel(FinishLevelEvent e)
    {
        if (!_racing)
        {
            if (_roundsFinished < _warmupRounds)
            {
                _roundsFinished++;
                _lastWarmupMethods = JitInfo.GetCompiledMethodCount() - _roundStartMethods;
                Log.Info($"Bench: warm-up round {_roundsFinished} compiled {_lastWarmupMethods} methods.");
            }

            return;
        }

        _racing = false;
        StopMeasuring();
    }

    private void OnFrameStart()
    {
        var engine = _engine!;
        if (!_host!.IsHeadless)
        {
            // Measure what the machine can draw, not the game's 60 frames per second cap.
            engine.Clock.TargetFrameRate = 0;
        }

        var stamp = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_measuring)
        {
            _frames.Add(stamp - _lastStamp - _excludedTicks, bytes - _lastBytes - _excludedBytes);
            if (!_host.IsHeadless && Stopwatch.GetElapsedTime(_measureStartStamp, stamp).TotalSeconds >= WindowedSeconds)
            {
                StopMeasuring();
                _host.RequestQuit();
            }
        }
        else if (_racing && !_measured && engine.Clock.Time >= _raceStart + StartSkipSeconds)
        {
            BeginMeasuring();
            stamp = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread();
            _measureStartStamp = stamp;
            _phases.Start();
        }

        _lastStamp = stamp;
        _lastBytes = bytes;
        _excludedTicks = 0;
        _excludedBytes = 0;
    }

    /// <summary>Right after the live step: the bare copy's step, left out of the frame's figures.</summary>
    private void OnFixedStep()
    {
        if (!_racing || _bare is null)
        {
            return;
        }

        if (!_measuring)
        {
            _bare.Step(_engine!.Clock.FixedDeltaTime);
            return;
        }

        var stamp = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _bare.Step(_engine!.Clock.FixedDeltaTime);
        ExcludeBareWork(FramePhase.FixedUpdate, stamp, bytes);
    }

    /// <summary>
    /// As the live solver starts its step (the sweep flags set, forces turned into velocity): the
    /// copy takes the state it steps from, so its step right after the live one does the same work.
    /// Left out of the frame's figures.
    /// </summary>
    private void OnLiveStepStart(TimeStep step)
    {
        if (_bare is null)
        {
            return;
        }

        if (!_measuring)
        {
            _bare.TakeLiveState();
            return;
        }

        var stamp = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _bare.TakeLiveState();
        ExcludeBareWork(FramePhase.PhysicsStep, stamp, bytes);
    }

    /// <summary>Takes the bare copy's work since <paramref name="stamp"/> out of the frame's figures and out of <paramref name="phase"/>.</summary>
    private void ExcludeBareWork(FramePhase phase, long stamp, long bytes)
    {
        var ticks = Stopwatch.GetTimestamp() - stamp;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _excludedTicks += ticks;
        _excludedBytes += allocated;
        _bareBytes += allocated;
        _phases.Exclude(phase, ticks, allocated);
    }

    /// <summary>The live world's own solver step, inside the engine's physics step: time and allocations.</summary>
    private void OnJitterStepStart(TimeStep step)
    {
        _jitterStartStamp = Stopwatch.GetTimestamp();
        _jitterStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    private void OnJitterStepEnd(TimeStep step)
    {
        _jitterTicks += Stopwatch.GetTimestamp() - _jitterStartStamp;
        _jitterBytes += GC.GetAllocatedBytesForCurrentThread() - _jitterStartBytes;
    }

    private void OnRenderStart() => _renderStartStamp = Stopwatch.GetTimestamp();

    private void OnRenderEnd()
    {
        if (_measuring)
        {
            _renders.Add(Stopwatch.GetTimestamp() - _renderStartStamp, 0);
        }
    }

    private void BeginMeasuring()
    {
        var engine = _engine!;
        _bare!.ResetCounts();
        _bodies = _bare.BodyCount;
        _shapes = _bare.ShapeCount;
        engine.Physics.Jitter.PreStep += _onJitterStepStart;
        engine.Physics.Jitter.PostStep += _onJitterStepEnd;
        _measuring = true;
        _measureStartGameTime = engine.Clock.Time;
        _measureStartSteps = engine.Physics.StepCount;
        Log.Info($"Bench: measuring from {_measureStartGameTime:0.00} s of game time, {_characters} characters, {_bare.BodyCount} bodies.");
    }

    private void StopMeasuring()
    {
        if (!_measuring)
        {
            return;
        }

        _measuring = false;
        _engine!.Physics.Jitter.PreStep -= _onJitterStepStart;
        _engine.Physics.Jitter.PostStep -= _onJitterStepEnd;
        _phases.Stop();
        _measured = true;
        _measureEndGameTime = _engine.Clock.Time;
        _measureEndSteps = _engine.Physics.StepCount;
    }

    private BenchReport Compose()
    {
        var frames = _frames.Count + _frames.Dropped;
        var steps = _measureEndSteps - _measureStartSteps;
        var physicsSeconds = (_bare?.StepTicks ?? 0) / (double)Stopwatch.Frequency;
        var wallSeconds = _frames.TotalTicks / (double)Stopwatch.Frequency;
        var simulated = _measureEndGameTime - _measureStartGameTime;
        var physicsMs = frames == 0 ? 0 : physicsSeconds * 1000 / frames;
        var frameMs = _frames.MeanFrameMs;
        var windowed = !_host!.IsHeadless;
        using var process = Process.GetCurrentProcess();
        return new BenchReport
        {
            Level = _host.Options.Level ?? string.Empty,
            WarmupRounds = _warmupRounds,
            LastWarmupJitMethods = _lastWarmupMethods,
            Completed = _measured && frames > 0,
            Characters = _characters,
            Bodies = _bodies,
            Shapes = _shapes,
            Frames = frames,
            PhysicsSteps = steps,
            BareSteps = _bare?.Steps ?? 0,
            SimulatedSeconds = Round(simulated),
            WallSeconds = Round(wallSeconds),
            RealtimeRatio = Round(wallSeconds > 0 ? simulated / wallSeconds : 0),
            FrameMsMean = Round(frameMs),
            FrameMsP50 = Round(_frames.FrameMsPercentile(0.50)),
            FrameMsP99 = Round(_frames.FrameMsPercentile(0.99)),
            AllocatedBytesPerFrame = Round(_frames.MeanBytesPerFrame),
            AllocatingFrames = _frames.AllocatingFrames,
            MaxAllocatedBytesInFrame = _frames.MaxBytesInFrame(),
            PhysicsOnlyMsPerFrame = Round(physicsMs),
            LiveSolverMsPerFrame = Round(frames == 0 ? 0 : _jitterTicks * 1000.0 / Stopwatch.Frequency / frames),
            LiveSolverBytesPerFrame = Round(frames == 0 ? 0 : (double)_jitterBytes / frames),
            PhysicsOnlyBytesPerFrame = Round(frames == 0 ? 0 : (double)_bareBytes / frames),
            OverheadRatio = Round(physicsMs > 0 ? frameMs / physicsMs : 0),
            PeakWorkingSetMB = Round(process.PeakWorkingSet64 / (1024.0 * 1024.0)),
            Fps = windowed ? Round(wallSeconds > 0 ? frames / wallSeconds : 0) : null,
            RenderMsP50 = windowed ? Round(_renders.FrameMsPercentile(0.50)) : null,
            RenderMsP99 = windowed ? Round(_renders.FrameMsPercentile(0.99)) : null,
            PhaseMsPerFrame = _phases.MsPerFrame(frames),
            PhaseBytesPerFrame = _phases.BytesPerFrame(frames),
        };
    }

    private static double Round(double value) => Math.Round(value, 3);
}
