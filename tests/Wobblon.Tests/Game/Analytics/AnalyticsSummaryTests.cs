/*
 * Feeds a hand-written event log to the analytics summary and compares the formatted text as a
 * whole, so column widths and order are checked along with the figures. The log lines are built by
 * a small helper, and the expected numbers can be worked out from the lines by hand.
 */
using Wobblon.Analytics;

namespace Wobblon.Tests.Game.Analytics;

public sealed class AnalyticsSummaryTests
{
    /// <summary>
    /// The sequence number falling back to 1 is what marks the second run; the times are all alike.
    /// The line between the runs breaks off in the middle of its JSON and must be counted as
    /// unreadable without stopping the reading.
    /// </summary>
    private static readonly string[] TwoRuns =
    [
        Line(1, "social", "activate_app", "{}"),
        Line(2, "metrics", "level_start", """{"level_name":"series","level_count":1,"level_random":1}"""),
        Line(3, "metrics", "round_finish", """{"level_name":"race_3","level_count":1,"round":1,"result":"win","place":4}"""),
        Line(4, "metrics", "round_finish", """{"level_name":"race_fruct_1","level_count":1,"round":2,"result":"lose","place":7}"""),
        Line(5, "metrics", "video_ads_watch", """{"ad_type":"rewarded","placement":"restart_level","result":"watched","connection":false,"level_name":"series","level_count":1,"level_random":1}"""),
        Line(6, "crash_analytics", "purchase", """{"adUnitIdentifier":"r1","currency":"USD","networkName":"sim","value":0.0125,"location":"de"}"""),
        Line(7, "metrics", "get_soft", """{"count":10,"get_type":"game"}"""),
        Line(8, "metrics", "level_finish", """{"level_name":"series","level_count":1,"level_random":1,"result":"lose","time":140,"place":7,"continue":1}"""),
        "{\"seq\":9,\"time\":\"2026-06-01T12:0",
        Line(1, "metrics", "error", """{"condition":"Crash","message":"Time: x\nText: y"}"""),
        Line(2, "metrics", "level_start", """{"level_name":"series","level_count":2,"level_random":1}"""),
        Line(3, "metrics", "round_finish", """{"level_name":"race_3","level_count":2,"round":1,"result":"skip","place":1}"""),
        Line(4, "metrics", "round_finish", """{"level_name":"race_fruct_1","level_count":2,"round":2,"result":"win","place":2}"""),
        Line(5, "metrics", "get_soft", """{"count":60,"get_type":"game"}"""),
        Line(6, "metrics", "get_soft", """{"count":25,"get_type":"reward"}"""),
        Line(7, "metrics", "spend_soft", """{"count":50}"""),
        Line(8, "metrics", "level_finish", """{"level_name":"series","level_count":2,"level_random":1,"result":"win","time":60,"place":2,"continue":0}"""),
        Line(9, "metrics", "level_start", """{"level_name":"crown_a","level_count":3,"level_random":0}"""),
    ];

    [Fact]
    public void TheSummary_CountsSessionsRoundsAdsMoneyAndErrors_AndSkipsWhatItCannotRead()
    {
        var text = AnalyticsSummaryText.Format(AnalyticsSummary.Of(TwoRuns), "events.jsonl");

        // For series, 140 s and 60 s average 100 s, and places 7 and 2 average 4.5. In race_3 the
        // skipped round stays out of both the win rate (1 of 1, 100 %) and the mean winning place
        // (4.0, despite its place 1). Money is 10 + 60 + 25 = 95 earned, less 50 spent. Nothing is
        // finished on crown_a, so its averages are dashes. Line endings are evened out on both
        // sides, so the platform's newline does not matter.
        Assert.Equal(
            """
            Analytics summary of events.jsonl
              18 events in 2 run(s), 1 unreadable line(s)

            Sessions: 3 started, 2 finished
              level    started  finished  won  win rate  mean time  mean place  replays
              crown_a        1         0    0         -          -           -        0
              series         2         2    1      50 %      100 s         4.5        1

            Rounds: 4
              level         rounds  won  lost  left  skipped  win rate  mean place won
              race_3             2    1     0     0        1     100 %             4.0
              race_fruct_1       2    1     1     0        0      50 %             2.0

            Ads: 1 report(s), 1 paid, revenue 0.0125 USD
              event            ad type   placement      result   count
              video_ads_watch  rewarded  restart_level  watched      1

            Soft money: earned 95, spent 50, net 45
              from game: 70
              from reward: 25

            Errors reported: 1, Crash 1

            """.ReplaceLineEndings(),
            text.ReplaceLineEndings());
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single ones stay as JSON.
    /// The parameters are inserted unquoted and must themselves be valid JSON.
    /// </summary>
    private static string Line(int seq, string service, string name, string parameters) =>
        $$"""{"seq":{{seq}},"time":"2026-06-01T12:00:00Z","service":"{{service}}","event":"{{name}}","params":{{parameters}},"urgent":false}""";
}
