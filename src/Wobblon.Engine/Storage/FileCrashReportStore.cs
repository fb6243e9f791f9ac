/*
 * Keeps crash reports on disk from one run to a later one: Store writes a report, Load returns
 * those found in the folder, and Delete removes one by the Id that Load gave it, which is the bare
 * file name. Nothing is cached, so each call works on the folder as it is then. I/O and access
 * failures are logged and become a partial list, false or no deletion; other exceptions reach the
 * caller.
 */
using System.Globalization;
using System.Text;
using Wobblon.Engine.Logging;

namespace Wobblon.Engine.Storage;

/// <summary>
/// Crash reports as text files in one folder, "crash-&lt;UTC time&gt;.txt": the first line is the
/// time in ISO 8601, the rest what was written about the crash. A report is written in one call,
/// since the process is about to end.
/// </summary>
public sealed class FileCrashReportStore : ICrashReportStore
{
    private const string Prefix = "crash-";
    private const string Extension = ".txt";
    private const string NameTimeFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public FileCrashReportStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    public IReadOnlyList<CrashReport> Load()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var reports = new List<CrashReport>();
        try
        {
            var files = Directory.GetFiles(Folder, Prefix + "*" + Extension);
            // Store's names hold a fixed-width UTC time, so ordinal order is oldest first, except
            // within one millisecond, where "-2" sorts before ".txt".
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (Read(file) is { } report)
                {
                    reports.Add(report);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The catch is outside the loop: one unreadable file ends the reading, and the reports
            // read before it are still returned.
            Log.Error($"Cant read the crash reports in {Folder}: {e.Message}");
        }

        return reports;
    }

    public bool Store(DateTime timeUtc, string text)
    {
        // Relabels without converting, so the caller must pass UTC; the kind makes "O" end in Z.
        var time = DateTime.SpecifyKind(timeUtc, DateTimeKind.Utc);
        try
        {
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, Prefix + time.ToString(NameTimeFormat, CultureInfo.InvariantCulture) + Extension);
            // Reports of the same millisecond would overwrite each other; the second gets "-2",
            // the third "-3".
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(Folder, $"{Prefix}{time.ToString(NameTimeFormat, CultureInfo.InvariantCulture)}-{n}{Extension}");
            }

            File.WriteAllText(path, time.ToString("O", CultureInfo.InvariantCulture) + "\n" + text, Utf8NoBom);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant write a crash report into {Folder}: {e.Message}");
            return false;
        }
    }

    public void Delete(CrashReport report)
    {
        try
        {
            // An already missing file is no error here, so deleting twice is harmless.
            File.Delete(Path.Combine(Folder, report.Id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant delete the crash report {report.Id} in {Folder}: {e.Message}");
        }
    }

    private static CrashReport? Read(string path)
    {
        var content = File.ReadAllText(path, Utf8NoBom);
        var newline = content.IndexOf('\n', StringComparison.Ordinal);
        var first = newline < 0 ? content : content[..newline];
        if (!DateTime.TryParse(first, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
        {
            // A report without its time line is still a crash worth sending; the file's own time stands in.
            time = File.GetLastWriteTimeUtc(path);
            return new CrashReport(Path.GetFileName(path), time, content);
        }

        // A time ending in Z parses as UTC and stays unchanged, while one with an offset is
        // converted. Later newlines stay in the text.
        return new CrashReport(Path.GetFileName(path), time.ToUniversalTime(), newline < 0 ? string.Empty : content[(newline + 1)..]);
    }
}
