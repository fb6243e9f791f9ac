/*
 * Adds a memory sink to the static log on construction and removes it on disposal, so a test must
 * create it before the code it watches.
 */
using Wobblon.Engine.Logging;

namespace Wobblon.Tests.Game.Core;

/// <summary>Records the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.AddSink(Sink);
    }

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Errors => Sink.Messages(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Sink.Messages(LogLevel.Warning);

    public void Dispose() => Log.RemoveSink(Sink);
}
