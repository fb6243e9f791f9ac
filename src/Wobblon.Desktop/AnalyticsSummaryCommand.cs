using Wobblon.Analytics;

namespace Wobblon.Desktop;

/// <summary>
/// --analytics-summary: prints what an events file holds. Given a folder, it reads every events
/// file in it, the oldest rotated one first, so a long history is summed whole.
/// </summary>
public static class AnalyticsSummaryCommand
{
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        var files = FilesOf(path);
        if (files is null)
        {
            error.WriteLine($"No events file at {path}.");
            return ExitCodes.Failure;
        }

        try
        {
            var lines = new List<string>();
            foreach (var file in files)
            {
                lines.AddRange(File.ReadLines(file));
            }

            output.Write(AnalyticsSummaryText.Format(AnalyticsSummary.Of(lines), string.Join(", ", files)));
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot read the events file {path}: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>The file itself, or the events files of a folder oldest first; null when there is none.</summary>
    private static List<string>? FilesOf(string path)
    {
        if (File.Exists(path))
        {
            return [path];
        }

        if (!Directory.Exists(path))
        {
            return null;
        }

        var files = new List<string>();
        for (var index = JsonLinesAnalyticsSink.DefaultKeptFiles + 16; index >= 1; index--)
        {
            var rotated = Path.Combine(path, $"events.{index}.jsonl");
            if (File.Exists(rotated))
            {
                files.Add(rotated);
            }
        }

        var current = Path.Combine(path, JsonLinesAnalyticsSink.FileName);
        if (File.Exists(current))
        {
            files.Add(current);
        }

        return files.Count == 0 ? null : files;
    }
}
