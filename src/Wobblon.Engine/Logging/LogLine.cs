using System.Globalization;

namespace Wobblon.Engine.Logging;

/// <summary>The text forms of one log line: short on the console, stamped with its UTC time in the file.</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };

    /// <summary>"2027-01-03T10:15:42.123Z [error] message": the time first, so the file's lines sort and line up.</summary>
    public static string Format(DateTime utc, LogLevel level, string message) =>
        utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + Format(level, message);
}
