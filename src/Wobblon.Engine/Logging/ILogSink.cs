namespace Wobblon.Engine.Logging;

/// <summary>Receives every line written to the app's log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
