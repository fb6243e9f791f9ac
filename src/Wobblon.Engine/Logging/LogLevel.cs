namespace Wobblon.Engine.Logging;

/// <summary>Severity of one line of the app's log.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
