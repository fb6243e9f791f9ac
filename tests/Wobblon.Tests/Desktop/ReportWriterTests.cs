/*
 * Covers the run report and the command line options that shape an automated run. The JSON test
 * pins field names and their order, so renaming, adding or moving a report property breaks it, as
 * it would break a reader of the file. The failure test checks that an unwritable path becomes a
 * logged error and a false result. The option tests go through CommandLine.TryParse and check both
 * the parsed values and the exact error text.
 */
using System.Text.Json;
using Wobblon.Character.Bots;
using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

public sealed class ReportWriterTests
{
    [Fact]
    public void TheReport_IsOneJsonObject_WithTheRunsSessionsAndRoundsFields()
    {
        // Several properties, such as Falls, Goals and PlayerTeam, are left unset on purpose of
        // the check below: their names must appear in the JSON all the same.
        var round = new RoundReport { Level = "3", Type = "Race", Characters = 30, Passing = 20, Qualified = 20, PlayerPlace = 4, PlayerQualified = true, Seconds = 61.5, BotsFinished = 19, Respawns = 12, SoftReward = 23 };
        var report = new RunReport
        {
            Seed = 3,
            Completed = true,
            Rounds = [round],
            Sessions = [new SessionReport { Mode = "Series", Result = "Victory", Rounds = [round], SoftMoneyBefore = 100, SoftMoneyAfter = 133, BonusSoft = 10, DoubledSoft = 23, MenuSoft = 120 }],
            Ads = new AdReport { InterstitialsShown = 4, RewardedShown = 2, RewardedPaid = 1, Failures = 1, LoadFailures = 3 },
            Quests = new QuestReport { Dealt = 6, Completed = 2, Collected = 1 },
            Frames = 5400,
            SimulatedSeconds = 90,
            WallSeconds = 7.25,
            Errors = 0,
            Warnings = 2,
        };

        using var json = JsonDocument.Parse(ReportWriter.ToJson(report));

        var root = json.RootElement;
        // Comparing sequences checks names, order and completeness together. The names are the C#
        // ones in camel case, so SimulatedSeconds is expected as simulatedSeconds.
        Assert.Equal(["seed", "completed", "rounds", "sessions", "ads", "quests", "frames", "simulatedSeconds", "wallSeconds", "errors", "warnings"], root.EnumerateObject().Select(p => p.Name));
        string[] roundFields = ["level", "type", "characters", "passing", "qualified", "playerPlace", "playerQualified", "seconds", "botsFinished", "respawns", "falls", "obstaclesUnderWay", "obstaclePool", "crownChanges", "goals", "goldenGoalSeconds", "playerTeam", "playerBallTouches", "softReward"];
        var first = root.GetProperty("rounds")[0];
        Assert.Equal(roundFields, first.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Race", first.GetProperty("type").GetString());
        Assert.True(first.GetProperty("playerQualified").GetBoolean());
        var session = root.GetProperty("sessions")[0];
        Assert.Equal(["mode", "result", "rounds", "softMoneyBefore", "softMoneyAfter", "bonusSoft", "doubledSoft", "menuSoft"], session.EnumerateObject().Select(p => p.Name));
        // The same round sits in the run's list and in the session's, and both places must write
        // it with the same fields.
        Assert.Equal(roundFields, session.GetProperty("rounds")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(133, session.GetProperty("softMoneyAfter").GetInt32());
        var ads = root.GetProperty("ads");
        Assert.Equal(["interstitialsShown", "rewardedShown", "rewardedPaid", "failures", "loadFailures"], ads.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, ads.GetProperty("rewardedPaid").GetInt32());
        var quests = root.GetProperty("quests");
        Assert.Equal(["dealt", "completed", "collected"], quests.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void AReportThatCannotBeWritten_IsAnErrorLine_NotACrash()
    {
        // Capturing starts before the write, so the error line is caught as it is logged.
        using var log = new LogCapture();
        // The path names a file, and the report is then asked for below it. No folder can be made
        // there, so the write fails on any machine, and the random name keeps parallel runs apart.
        var blocked = Path.Combine(Path.GetTempPath(), "wobblon-report-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "a file where a folder should be");
        try
        {
            Assert.False(ReportWriter.Write(Path.Combine(blocked, "report.json"), new RunReport()));
            Assert.Contains(log.Errors, e => e.StartsWith("The run report cannot be written to", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    /// <summary>
    /// A null error marks a value that must be accepted. Zero is well formed but not positive, and
    /// it gets the same message as a word that is no number.
    /// </summary>
    [Theory]
    [InlineData("--max-seconds", "90.5", null)]
    [InlineData("--max-seconds", "0", "Option --max-seconds needs a positive number of seconds T, not '0'.")]
    [InlineData("--max-seconds", "soon", "Option --max-seconds needs a positive number of seconds T, not 'soon'.")]
    public void MaxSeconds_TakesAPositiveNumberOfSeconds(string option, string value, string? error)
    {
        var parsed = CommandLine.TryParse([option, value], out var options, out var message);

        Assert.Equal(error is null, parsed);
        // Also covers success, where the message must be null.
        Assert.Equal(error, message);
        if (parsed)
        {
            // Only the 90.5 row parses, so the expected number can be written out here.
            Assert.Equal(90.5, options.MaxSeconds);
        }
    }

    [Fact]
    public void LevelReportAndSessions_AreRead_OneSessionByDefault()
    {
        Assert.True(CommandLine.TryParse(["--level", "RaceGlade", "--report", "out/run.json", "--autoplay", "--sessions", "20"], out var options, out _));
        // An empty command line is valid and shows the defaults: one session.
        Assert.True(CommandLine.TryParse([], out var defaults, out _));

        Assert.Equal("RaceGlade", options.Level);
        Assert.Equal("out/run.json", options.ReportPath);
        Assert.True(options.Autoplay);
        Assert.Equal(20, options.Sessions);
        Assert.Equal(1, defaults.Sessions);
        // Zero sessions is refused with the wording used for something that is not a whole number.
        Assert.False(CommandLine.TryParse(["--sessions", "0"], out _, out var error));
        Assert.Equal("Option --sessions needs a whole number N, not '0'.", error);
    }
}
