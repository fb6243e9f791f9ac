/*
 * Turns a filled AnalyticsSummary into one string of plain text for a terminal. Format writes a
 * heading, then passes a single StringBuilder through the section methods, so the order of those
 * calls is the order of the output. Sections with columns collect rows of finished strings, header
 * first, and AppendTable only measures and pads them. Numbers are formatted with the invariant
 * culture, so their digits and signs do not depend on the machine's settings.
 */
using System.Globalization;
using System.Text;

namespace Wobblon.Analytics;

/// <summary>The summary as text tables for the terminal.</summary>
public static class AnalyticsSummaryText
{
    public static string Format(AnalyticsSummary summary, string source)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Analytics summary of {source}");
        // Lines counts unreadable lines too: 10 events with 2 unreadable means 8 were read without
        // an error.
        text.AppendLine(CultureInfo.InvariantCulture, $"  {summary.Lines} events in {summary.Runs} run(s), {summary.UnreadableLines} unreadable line(s)");
        text.AppendLine();

        AppendSessions(text, summary);
        AppendRounds(text, summary);
        AppendAds(text, summary);
        AppendSoft(text, summary);
        AppendErrors(text, summary);
        return text.ToString();
    }

    private static void AppendSessions(StringBuilder text, AnalyticsSummary summary)
    {
        var started = summary.Sessions.Values.Sum(s => s.Started);
        var finished = summary.Sessions.Values.Sum(s => s.Finished);
        text.AppendLine(CultureInfo.InvariantCulture, $"Sessions: {started} started, {finished} finished");
        if (summary.Sessions.Count > 0)
        {
            var rows = new List<string[]> { new[] { "level", "started", "finished", "won", "win rate", "mean time", "mean place", "replays" } };
            foreach (var (level, s) in summary.Sessions)
            {
                // Mean time is a whole-number division, so 125 seconds over 2 finished sessions
                // shows 62 s; the zero check keeps it from throwing when none finished.
                rows.Add([
                    level,
                    Int(s.Started),
                    Int(s.Finished),
                    Int(s.Won),
                    Percent(s.WinRate),
                    s.Finished == 0 ? "-" : Int(s.Seconds / s.Finished) + " s",
                    Mean(s.Places, s.Finished),
                    Int(s.Replays),
                ]);
            }

            AppendTable(text, rows);
        }

        text.AppendLine();
    }

    private static void AppendRounds(StringBuilder text, AnalyticsSummary summary)
    {
        text.AppendLine(CultureInfo.InvariantCulture, $"Rounds: {summary.Rounds.Values.Sum(r => r.Rounds)}");
        if (summary.Rounds.Count > 0)
        {
            var rows = new List<string[]> { new[] { "level", "rounds", "won", "lost", "left", "skipped", "win rate", "mean place won" } };
            foreach (var (level, r) in summary.Rounds)
            {
                // A round whose result is not one of the four known ones raises only the rounds
                // column, so the other counts may add up to less. The mean place divides by won
                // rounds alone.
                rows.Add([level, Int(r.Rounds), Int(r.Won), Int(r.Lost), Int(r.Left), Int(r.Skipped), Percent(r.WinRate), Mean(r.WonPlaces, r.Won)]);
            }

            AppendTable(text, rows);
        }

        text.AppendLine();
    }

    private static void AppendAds(StringBuilder text, AnalyticsSummary summary)
    {
        // Reports come from metrics events and payments from crash analytics events, so neither
        // count bounds the other. Revenue keeps up to six decimals without trailing zeros.
        text.AppendLine(CultureInfo.InvariantCulture, $"Ads: {summary.Ads.Values.Sum()} report(s), {summary.AdPayments} paid, revenue {summary.AdRevenue.ToString("0.######", CultureInfo.InvariantCulture)} USD");
        if (summary.Ads.Count > 0)
        {
            var rows = new List<string[]> { new[] { "event", "ad type", "placement", "result", "count" } };
            // A plain Dictionary promises no order; sorting by the key's text, which starts with
            // the event, keeps the rows stable between runs.
            foreach (var (key, count) in summary.Ads.OrderBy(a => a.Key.ToString(), StringComparer.Ordinal))
            {
                rows.Add([key.Event, key.AdType, key.Placement, key.Result, Int(count)]);
            }

            AppendTable(text, rows, firstNumberColumn: 4);
        }

        text.AppendLine();
    }

    private static void AppendSoft(StringBuilder text, AnalyticsSummary summary)
    {
        var earned = summary.SoftEarned.Values.Sum();
        // Net goes negative when more was spent than earned: 100 earned and 150 spent gives -50.
        text.AppendLine(CultureInfo.InvariantCulture, $"Soft money: earned {earned}, spent {summary.SoftSpent}, net {earned - summary.SoftSpent}");
        foreach (var (from, amount) in summary.SoftEarned)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  from {from}: {amount}");
        }

        text.AppendLine();
    }

    private static void AppendErrors(StringBuilder text, AnalyticsSummary summary)
    {
        // Append leaves the line open so that the conditions follow on it, as in "Errors reported:
        // 3, Crash 3".
        text.Append(CultureInfo.InvariantCulture, $"Errors reported: {summary.Errors.Values.Sum()}");
        foreach (var (condition, count) in summary.Errors)
        {
            text.Append(CultureInfo.InvariantCulture, $", {condition} {count}");
        }

        text.AppendLine();
    }

    /// <summary>Texts left-aligned, the columns from <paramref name="firstNumberColumn"/> on (figures) right-aligned.</summary>
    private static void AppendTable(StringBuilder text, List<string[]> rows, int firstNumberColumn = 1)
    {
        // The header row sets the column count: rows must not be empty, and a row longer than the
        // header would run past this array.
        var widths = new int[rows[0].Length];
        foreach (var row in rows)
        {
            for (var i = 0; i < row.Length; i++)
            {
                widths[i] = Math.Max(widths[i], row[i].Length);
            }
        }

        foreach (var row in rows)
        {
            // The first column is left-aligned whatever firstNumberColumn says.
            text.Append("  ").Append(row[0].PadRight(widths[0]));
            for (var i = 1; i < row.Length; i++)
            {
                text.Append("  ").Append(i < firstNumberColumn ? row[i].PadRight(widths[i]) : row[i].PadLeft(widths[i]));
            }

            text.AppendLine();
        }
    }

    private static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The rate is a fraction, so 2 wins of 3 shows 67 %; null, meaning nothing to divide by, shows
    /// a dash instead of 0 %.
    /// </summary>
    private static string Percent(double? rate) => rate is { } r ? (r * 100).ToString("0", CultureInfo.InvariantCulture) + " %" : "-";

    /// <summary>
    /// The cast comes before the division to keep the fraction: 7 over 2 gives 3.5.
    /// </summary>
    private static string Mean(long total, int count) => count == 0 ? "-" : ((double)total / count).ToString("0.0", CultureInfo.InvariantCulture);
}
