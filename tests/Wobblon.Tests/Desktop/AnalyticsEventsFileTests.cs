/*
 * Runs the desktop host headless through three autoplayed sessions, then compares the events file
 * it wrote with the session reports held in memory. The same file is then fed to the summary
 * command, whose totals must agree with those reports. A second test covers the command's refusal
 * when the events file is missing.
 */
using System.Text.Json;
using Wobblon.Character.Bots;
using Wobblon.Desktop;
using Wobblon.Level;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Desktop;

/// <summary>The events file the executable leaves in its data folder, and the summary of it.</summary>
public sealed class AnalyticsEventsFileTests
{
    [Fact]
    public void ThreeAutoplayedSessions_LeaveEachSessionsStartRoundsAndEnd_AndTheSummaryCountsThem()
    {
        using var folder = new TempDataFolder();
        var entry = new GameEntry();
        IReadOnlyList<SessionReport> sessions = [];
        LevelManager? levels = null;
        var host = new DesktopHost(new HostOptions { Headless = true, Autoplay = true, Sessions = 3, DataDirectory = folder.Path, Seed = 1, MaxSeconds = 3600 });

        // The callback takes what the assertions need before it stops the entry: a copy of the
        // session list, and the level manager from the container.
        var exit = host.Run(new RecordingEntry(entry.Start, () =>
        {
            sessions = [.. entry.Run!.Recorder.Sessions];
            levels = entry.Services!.Container.Resolve<LevelManager>();
            entry.Stop();
        }));

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Equal(3, sessions.Count);
        // Each line is a JSON object of its own. Other services' events are filtered out, so the
        // positions used below are positions among the metrics events only.
        var metrics = File.ReadAllLines(Path.Combine(folder.Path, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "metrics")
            .Select(e => (Event: e.GetProperty("event").GetString()!, Params: e.GetProperty("params")))
            .ToList();
        var starts = metrics.Select((m, i) => (m, i)).Where(x => x.m.Event == "level_start").Select(x => x.i).ToList();
        Assert.Equal([1, 2, 3], starts.Select(i => metrics[i].Params.GetProperty("level_count").GetInt32()));
        for (var s = 0; s < 3; s++)
        {
            // The search begins at this session's start, so it finds that session's own finish. If
            // there were none, the index would be -1 and the range below would throw.
            var end = metrics.FindIndex(starts[s], m => m.Event == "level_finish");
            var rounds = metrics[starts[s]..end].Where(m => m.Event == "round_finish")
                .Select(m => $"{m.Params.GetProperty("level_name").GetString()} {m.Params.GetProperty("result").GetString()}");
            // Compared as ordered text such as "name win", so a missing, extra or swapped round
            // fails too.
            Assert.Equal(sessions[s].Rounds.Select(r => $"{levels!.GetLevelNameAnalytic(r.Level)} {(r.PlayerQualified ? "win" : "lose")}"), rounds);
            var finish = metrics[end].Params;
            Assert.Equal(sessions[s].Result == "Victory" ? "win" : "lose", finish.GetProperty("result").GetString());
            Assert.Equal(s + 1, finish.GetProperty("level_count").GetInt32());
            Assert.Equal("series", finish.GetProperty("level_name").GetString());
        }

        // The sum of gains can match the final balance only if play began with nothing and nothing
        // was spent, which is why the run uses a fresh folder and the summary must say "spent 0".
        var earned = metrics.Where(m => m.Event == "get_soft").Sum(m => m.Params.GetProperty("count").GetInt32());
        Assert.Equal(sessions[^1].SoftMoneyAfter, earned);

        var output = new StringWriter();
        Assert.Equal(ExitCodes.Success, AnalyticsSummaryCommand.Run(Path.Combine(folder.Path, "analytics"), output, new StringWriter()));
        var summary = output.ToString();
        Assert.Contains("Sessions: 3 started, 3 finished", summary, StringComparison.Ordinal);
        Assert.Contains($"Rounds: {sessions.Sum(x => x.Rounds.Count)}", summary, StringComparison.Ordinal);
        Assert.Contains($"Soft money: earned {earned}, spent 0", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSummaryOfAMissingFile_IsRefused()
    {
        var error = new StringWriter();

        Assert.Equal(ExitCodes.Failure, AnalyticsSummaryCommand.Run("/nonexistent/events.jsonl", new StringWriter(), error));
        Assert.Contains("No events file at /nonexistent/events.jsonl", error.ToString(), StringComparison.Ordinal);
    }
}
