/*
 * Drops log lines below a minimum level set at construction and writes the others to standard
 * error, without a time stamp.
 */
namespace Wobblon.Engine.Logging;

/// <summary>Writes log lines to standard error, warnings and errors marked.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The console sink is the one place that writes the console.")]
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Info)
    {
        _minimum = minimum;
    }

    public void Write(LogLevel level, string message)
    {
        // Levels compare by number: a minimum of Warning (1) drops Info (0) but keeps Warning
        // itself.
        if (level < _minimum)
        {
            return;
        }

        Console.Error.WriteLine(LogLine.Format(level, message));
    }
}
