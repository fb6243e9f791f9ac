using Wobblon.Analytics;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;

namespace Wobblon.Tests.Game.Analytics;

/// <summary>
/// A metrics service object that never starts, so every report of the code under test stays in
/// its buffer, in order, for the test to read.
/// </summary>
internal sealed class MetricsRecorder : IDisposable
{
    public MetricsRecorder()
    {
        Object = new MetricsObject(new EngineContext(), new NeverUsedMetrics(), new MemoryCrashReportStore(), new HeadlessScreen());
    }

    public MetricsObject Object { get; }

    public IReadOnlyList<MetricsObject.BufDataEvent> Events => [.. Object.BufDataEvents];

    public List<MetricsObject.BufDataEvent> Named(string name) => Events.Where(e => e.Message == name).ToList();

    /// <summary>An event's parameters as "key=value" texts in their order.</summary>
    public static string Text(MetricsObject.BufDataEvent e) =>
        e.Message + " " + string.Join(" ", e.Parameters.Select(p => $"{p.Key}={p.Value}"));

    public void Dispose() => Object.Dispose();

    private sealed class NeverUsedMetrics : IMetricsService
    {
        public void Activate(MetricsConfig config, Action onActivated) => throw new InvalidOperationException("The recorder's service never starts.");

        public void ReportEvent(string message, AnalyticParameters parameters, bool sendNow) => throw new InvalidOperationException("Never started.");

        public void ReportError(string condition, string message) => throw new InvalidOperationException("Never started.");

        public void ResumeSession() => throw new InvalidOperationException("Never started.");

        public void PauseSession() => throw new InvalidOperationException("Never started.");
    }
}
