namespace Wobblon.Engine.Storage;

/// <summary>Crash reports kept across runs: written when the app dies of an unhandled exception, read and deleted once sent.</summary>
public interface ICrashReportStore
{
    /// <summary>The stored reports, oldest first.</summary>
    IReadOnlyList<CrashReport> Load();

    /// <summary>Keeps a report of a crash at <paramref name="timeUtc"/>; false when it could not be kept.</summary>
    bool Store(DateTime timeUtc, string text);

    void Delete(CrashReport report);
}
