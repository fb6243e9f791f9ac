using System.Text.Json;
using System.Text.Json.Serialization;
using Wobblon.Character.Bots;
using Wobblon.Engine.Logging;

namespace Wobblon.Desktop;

/// <summary>Writes the run report asked for by --report: one JSON object of what the run did.</summary>
public static class ReportWriter
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The report of a finished run of <paramref name="host"/>; <paramref name="wallSeconds"/> is the real time it took.</summary>
    public static RunReport Compose(DesktopHost host, double wallSeconds)
    {
        var recorder = AutoplayRecorder.Find(host.Engine);
        return new RunReport
        {
            Seed = host.Seed,
            Completed = recorder?.Completed ?? false,
            Rounds = recorder is null ? [] : [.. recorder.Rounds],
            Sessions = recorder is null ? [] : [.. recorder.Sessions],
            Ads = recorder?.Ads is { } ads ? AdReport.Of(ads) : null,
            Quests = recorder?.Quests is { } quests ? QuestReport.Of(quests) : null,
            Frames = host.FramesRun,
            SimulatedSeconds = host.Engine.Clock.Time,
            WallSeconds = wallSeconds,
            Errors = Log.ErrorCount,
            Warnings = Log.WarningCount,
        };
    }

    /// <summary>The report as JSON text.</summary>
    public static string ToJson(RunReport report) => JsonSerializer.Serialize(report, Options);

    /// <summary>Writes the report to <paramref name="path"/>; a failure is an error line, never a crash at exit.</summary>
    public static bool Write(string path, RunReport report)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, ToJson(report));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The run report cannot be written to {path}: {e.Message}");
            return false;
        }
    }
}

/// <summary>What a run did: its seed, whether it played to its end, its rounds and its cost.</summary>
public sealed record RunReport
{
    public int Seed { get; init; }

    /// <summary>The run played every session it set out to play (false when --frames or --max-seconds cut it short).</summary>
    public bool Completed { get; init; }

    public IReadOnlyList<RoundReport> Rounds { get; init; } = [];

    /// <summary>The sessions of the run, each with its own rounds and the balance before and after it.</summary>
    public IReadOnlyList<SessionReport> Sessions { get; init; } = [];

    /// <summary>What the run's advertisements did; null when nothing was played.</summary>
    public AdReport? Ads { get; init; }

    /// <summary>What the run's daily quests did; null when nothing was played.</summary>
    public QuestReport? Quests { get; init; }

    public long Frames { get; init; }

    /// <summary>Game time (s) the run covered.</summary>
    public double SimulatedSeconds { get; init; }

    /// <summary>Real time (s) the run took.</summary>
    public double WallSeconds { get; init; }

    /// <summary>Error lines logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>Warning lines logged during the run.</summary>
    public int Warnings { get; init; }
}
