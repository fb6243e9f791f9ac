using Wobblon.Engine.Logging;

namespace Wobblon.Tests.Kit;

/// <summary>Records the log lines written while it is alive (tests run one at a time, so they are this test's).</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.AddSink(Sink);
    }

    /// <summary>Every line recorded so far, with its level.</summary>
    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Errors => Sink.Messages(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Sink.Messages(LogLevel.Warning);

    /// <summary>The last <paramref name="count"/> lines, one a line with their level, for a failure message.</summary>
    public string Tail(int count)
    {
        var lines = Sink.Lines;
        var first = Math.Max(0, lines.Count - count);
        var text = new System.Text.StringBuilder();
        for (var i = first; i < lines.Count; i++)
        {
            text.Append(lines[i].Level).Append(": ").Append(lines[i].Message).Append('\n');
        }

        return text.ToString();
    }

    public void Dispose() => Log.RemoveSink(Sink);
}
