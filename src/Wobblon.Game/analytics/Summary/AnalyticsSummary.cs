using System.Text.Json;

namespace Wobblon.Analytics;

/// <summary>
/// What a designer asks of an events file: how many runs and sessions, how sessions and the rounds
/// of each course end, which advertisements were offered and watched and what they earned, where
/// soft money came from and how much was spent, and how many errors and crashes were reported.
/// Lines that cannot be read are counted and skipped.
/// </summary>
public sealed class AnalyticsSummary
{
    private readonly SortedDictionary<string, SessionTally> _sessions = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, RoundTally> _rounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AdReport, int> _ads = [];
    private readonly SortedDictionary<string, long> _softEarned = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _errors = new(StringComparer.Ordinal);

    public int Lines { get; private set; }

    public int UnreadableLines { get; private set; }

    /// <summary>Runs of the game: each starts its numbering at 1.</summary>
    public int Runs { get; private set; }

    public IReadOnlyDictionary<string, SessionTally> Sessions => _sessions;

    public IReadOnlyDictionary<string, RoundTally> Rounds => _rounds;

    /// <summary>Advertisement reports by their event, type, placement and result.</summary>
    public IReadOnlyDictionary<AdReport, int> Ads => _ads;

    public int AdPayments { get; private set; }

    /// <summary>Revenue of the advertisements shown, in US dollars.</summary>
    public double AdRevenue { get; private set; }

    /// <summary>Soft money credited, by where it came from.</summary>
    public IReadOnlyDictionary<string, long> SoftEarned => _softEarned;

    public long SoftSpent { get; private set; }

    /// <summary>Errors sent to the metrics service, by their name ("Crash" for crashes of earlier runs).</summary>
    public IReadOnlyDictionary<string, int> Errors => _errors;

    /// <summary>The summary of the lines of one or more events files, in order.</summary>
    public static AnalyticsSummary Of(IEnumerable<string> lines)
    {
        var summary = new AnalyticsSummary();
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                summary.Add(line);
            }
        }

        return summary;
    }

    private static string Text(JsonElement parameters, string key) =>
        parameters.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;

    private static long Integer(JsonElement parameters, string key) =>
        parameters.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : 0;

    private static double Number(JsonElement parameters, string key) =>
        parameters.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetDouble() : 0;

    private void Add(string line)
    {
        Lines++;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            var service = root.GetProperty("service").GetString();
            var name = root.GetProperty("event").GetString();
            var parameters = root.GetProperty("params");
            if (root.GetProperty("seq").GetInt64() == 1)
            {
                Runs++;
            }

            if (service == AnalyticsEventLog.MetricsService)
            {
                AddMetrics(name ?? string.Empty, parameters);
            }
            else if (service == AnalyticsEventLog.CrashAnalyticsService && name == CrashAnalyticsWrapper.PurchaseEventName)
            {
                AdPayments++;
                AdRevenue += Number(parameters, "value");
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            UnreadableLines++;
        }
    }

    private void AddMetrics(string name, JsonElement parameters)
    {
        switch (name)
        {
            case "level_start":
                SessionOf(Text(parameters, "level_name")).Started++;
                break;
            case "level_finish":
                var session = SessionOf(Text(parameters, "level_name"));
                session.Finished++;
                session.Won += Text(parameters, "result") == "win" ? 1 : 0;
                session.Seconds += Integer(parameters, "time");
                session.Places += Integer(parameters, "place");
                session.Replays += Integer(parameters, "continue");
                break;
            case "round_finish":
                AddRound(parameters);
                break;
            case "video_ads_available" or "video_ads_started" or "video_ads_watch" or "banner_ads_click":
                var key = new AdReport(name, Text(parameters, "ad_type"), Text(parameters, "placement"), Text(parameters, "result"));
                _ads[key] = _ads.GetValueOrDefault(key) + 1;
                break;
            case "get_soft":
                var from = Text(parameters, "get_type");
                _softEarned[from] = _softEarned.GetValueOrDefault(from) + Integer(parameters, "count");
                break;
            case "spend_soft":
                SoftSpent += Integer(parameters, "count");
                break;
            case "error":
                var condition = Text(parameters, "condition");
                _errors[condition] = _errors.GetValueOrDefault(condition) + 1;
                break;
        }
    }

    private void AddRound(JsonElement parameters)
    {
        var level = Text(parameters, "level_name");
        if (!_rounds.TryGetValue(level, out var round))
        {
            round = new RoundTally();
            _rounds[level] = round;
        }

        round.Rounds++;
        switch (Text(parameters, "result"))
        {
            case "win":
                round.Won++;
                round.WonPlaces += Integer(parameters, "place");
                break;
            case "lose":
                round.Lost++;
                break;
            case "leave":
                round.Left++;
                break;
            case "skip":
                round.Skipped++;
                break;
        }
    }

    private SessionTally SessionOf(string level)
    {
        if (!_sessions.TryGetValue(level, out var session))
        {
            session = new SessionTally();
            _sessions[level] = session;
        }

        return session;
    }

    /// <summary>One kind of advertisement report.</summary>
    public readonly record struct AdReport(string Event, string AdType, string Placement, string Result);

    /// <summary>The sessions of one kind ("series" or a single map's name).</summary>
    public sealed class SessionTally
    {
        public int Started { get; internal set; }

        public int Finished { get; internal set; }

        public int Won { get; internal set; }

        public long Seconds { get; internal set; }

        public long Places { get; internal set; }

        public long Replays { get; internal set; }

        public double? WinRate => Finished == 0 ? null : (double)Won / Finished;
    }

    /// <summary>The rounds played on one course.</summary>
    public sealed class RoundTally
    {
        public int Rounds { get; internal set; }

        public int Won { get; internal set; }

        public int Lost { get; internal set; }

        public int Left { get; internal set; }

        public int Skipped { get; internal set; }

        public long WonPlaces { get; internal set; }

        /// <summary>Won rounds against rounds played to their end; skipped rounds were not played.</summary>
        public double? WinRate => Won + Lost + Left == 0 ? null : (double)Won / (Won + Lost + Left);
    }
}
