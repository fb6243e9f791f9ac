using Wobblon.Core;
using Wobblon.Engine.Timing;

namespace Wobblon.Analytics;

/// <summary>
/// What the desktop stand-ins of the analytics services write to: each call is numbered in the
/// run, stamped with the trusted UTC time and handed to the platform's sink. Calls may come from
/// any thread (a service's answer can arrive on a worker thread), so numbering and writing happen
/// under one lock. The sink is ticked once a frame and flushed when the game shuts down.
/// </summary>
public sealed class AnalyticsEventLog : ITickable, IDisposable
{
    public const string MetricsService = "metrics";
    public const string CrashAnalyticsService = "crash_analytics";
    public const string SocialService = "social";
    public const string AttributionService = "attribution";

    private readonly object _gate = new();
    private readonly IAnalyticsSink _sink;
    private readonly Func<DateTime> _now;
    private readonly IGameClock _clock;
    private long _sequence;

    /// <param name="now">The trusted date-time of the time service.</param>
    public AnalyticsEventLog(IAnalyticsSink sink, Func<DateTime> now, IGameClock clock)
    {
        _sink = sink;
        _now = now;
        _clock = clock;
    }

    public void Write(string service, string eventName, AnalyticParameters parameters, bool urgent = false)
    {
        // What a sink logs while it writes must never come back to it as a forwarded error.
        using var quiet = AnalyticsErrorScope.Enter();
        lock (_gate)
        {
            _sink.Write(new AnalyticsRecord(++_sequence, _now(), service, eventName, parameters, urgent));
        }
    }

    public void Tick()
    {
        using var quiet = AnalyticsErrorScope.Enter();
        lock (_gate)
        {
            _sink.Tick(_clock.UnscaledTime);
        }
    }

    public void Dispose()
    {
        using var quiet = AnalyticsErrorScope.Enter();
        lock (_gate)
        {
            _sink.Flush();
        }
    }
}
