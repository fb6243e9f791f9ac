using System.Collections;
using System.Globalization;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;

namespace Wobblon.Analytics;

/// <summary>
/// The game's side of the app-metrics service. Every report reaches it through the static
/// <see cref="ReportEvent"/>. Until the service is up, and while older events still wait, a report
/// joins the buffer; once it is up the buffer drains one event per frame, so events go out in the
/// order they were reported. The buffer is capped: a service that never starts costs a bounded
/// amount of memory, the oldest events are dropped and one warning says so. Start-up also sends the
/// crash reports earlier runs left, and from then on the error lines of the log are forwarded.
/// While the window has lost its focus the service is told the session is paused.
/// </summary>
public sealed partial class MetricsObject : ITickable, IDisposable
{
    /// <summary>Events kept at most while the service is not up.</summary>
    public const int MaxBufferedEvents = 1000;

    /// <summary>The name of the error that carries a crash of an earlier run.</summary>
    public const string CrashErrorName = "Crash";

    /// <summary>The name of the error that carries an error line of the log.</summary>
    public const string LogErrorName = "Error";

    private static MetricsObject? _current;

    private readonly EngineContext _engine;
    private readonly IMetricsService _metrica;
    private readonly ICrashReportStore _crashReports;
    private readonly IWindowFocus? _focus;
    private readonly Queue<BufDataEvent> _bufDataEvents = new(64);
    private readonly MetricsErrorForwarder _errors = new();
    private MetricsConfig? _config;
    private bool _exceptionsReporting = true;
    private bool _isStarting;
    private bool _overflowWarned;
    private bool _disposed;

    public MetricsObject(EngineContext engine, IMetricsService metrica, ICrashReportStore crashReports, IScreen screen)
    {
        _engine = engine;
        _metrica = metrica;
        _crashReports = crashReports;
        _focus = screen as IWindowFocus;

        // Reports are static calls from anywhere in the game: they reach the game that runs now.
        _current = this;
    }

    /// <summary>Called once the service is up, or has failed to start; the start-up chain waits for it.</summary>
    public event Action? OnCompleteInit;

    /// <summary>The service is up and events are delivered.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The last pause state passed on to the service.</summary>
    public bool ActualPauseStatus { get; private set; }

    /// <summary>The events waiting for the service, oldest first.</summary>
    public IReadOnlyCollection<BufDataEvent> BufDataEvents => _bufDataEvents;

    /// <summary>Events dropped from a full buffer in this run.</summary>
    public int DroppedEvents { get; private set; }

    /// <summary>The service object of the running game, if one runs.</summary>
    public static MetricsObject? Current => _current;

    /// <summary>
    /// Delivers one event: into the buffer while the service is not up or older events wait,
    /// otherwise at once. An event without a name or a parameter table is dropped.
    /// </summary>
    public static void ReportEvent(string? message, AnalyticParameters? parameters, bool fast) =>
        _current?.Report(message, parameters, fast);

    /// <summary>Keeps the settings and starts the service, or, if it is up already, answers at once.</summary>
    public void Init(string apiKey, bool exceptionsReporting, uint sessionTimeoutSec, bool logs, bool handleFirstActivationAsUpdate, bool statisticsSending)
    {
        _config = new MetricsConfig(apiKey, sessionTimeoutSec, logs, handleFirstActivationAsUpdate, statisticsSending);
        _exceptionsReporting = exceptionsReporting;
        if (IsInitialized)
        {
            OnCompleteInit?.Invoke();
            return;
        }

        if (!_isStarting)
        {
            _isStarting = true;
            _engine.Routines.Start(StartUp(_config), this);
        }
    }

    public void Tick()
    {
        if (!IsInitialized)
        {
            return;
        }

        using var quiet = AnalyticsErrorScope.Enter();
        UpdatePause();
        // At most a queue's worth per frame, so even an error that somehow came back could not hold the frame.
        for (var i = 0; i < MetricsErrorForwarder.MaxQueued && _errors.TryTake(out var line); i++)
        {
            _metrica.ReportError(LogErrorName, line);
        }

        if (_bufDataEvents.TryDequeue(out var next))
        {
            _metrica.ReportEvent(next.Message, next.Parameters, next.Fast);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _errors.Detach();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    private void Report(string? message, AnalyticParameters? parameters, bool fast)
    {
        if (string.IsNullOrEmpty(message) || parameters is null)
        {
            return;
        }

        if (!IsInitialized || _bufDataEvents.Count > 0)
        {
            Buffer(new BufDataEvent(message, parameters, fast));
            return;
        }

        using var quiet = AnalyticsErrorScope.Enter();
        _metrica.ReportEvent(message, parameters, fast);
    }

    private void Buffer(BufDataEvent data)
    {
        if (_bufDataEvents.Count >= MaxBufferedEvents)
        {
            _bufDataEvents.Dequeue();
            DroppedEvents++;
            if (!_overflowWarned)
            {
                _overflowWarned = true;
                Log.Warning($"Analytics: {MaxBufferedEvents} events are waiting for the metrics service, which is not up: the oldest are dropped from now on");
            }
        }

        _bufDataEvents.Enqueue(data);
    }

    private IEnumerator StartUp(MetricsConfig config)
    {
        var activated = false;
        try
        {
            _metrica.Activate(config, () => activated = true);
        }
        catch (Exception e)
        {
            Log.Error($"Metrics service failed to start: {e.Message}");
            Complete();
            yield break;
        }

        while (!activated)
        {
            yield return null;
        }

        try
        {
            if (_exceptionsReporting)
            {
                SendStoredCrashReports();
            }

            IsInitialized = true;
            _metrica.ResumeSession();
            if (_exceptionsReporting)
            {
                _errors.Attach();
            }
        }
        catch (Exception e)
        {
            Log.Error($"Metrics service failed to start: {e.Message}");
        }

        Complete();
    }

    private void SendStoredCrashReports()
    {
        foreach (var report in _crashReports.Load())
        {
            var time = report.TimeUtc.ToString("O", CultureInfo.InvariantCulture);
            using (AnalyticsErrorScope.Enter())
            {
                _metrica.ReportError(CrashErrorName, $"Time: {time}\nText: {report.Text}");
            }

            _crashReports.Delete(report);
        }
    }

    private void Complete()
    {
        _isStarting = false;
        OnCompleteInit?.Invoke();
    }

    private void UpdatePause()
    {
        var paused = _focus is { HasFocus: false };
        if (paused == ActualPauseStatus)
        {
            return;
        }

        ActualPauseStatus = paused;
        if (paused)
        {
            _metrica.PauseSession();
        }
        else
        {
            _metrica.ResumeSession();
        }
    }
}
