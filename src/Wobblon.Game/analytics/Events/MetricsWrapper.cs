using System.Globalization;
using Wobblon.Engine.Logging;
using Wobblon.Skins;

namespace Wobblon.Analytics;

/// <summary>
/// The one entry for analytics reports: one operation per event kind, each building the event's
/// name and its parameters in their order and handing them to <see cref="MetricsObject"/>. The
/// names, keys and value forms are what the dashboards read. Every text of the game and every
/// enumeration name is sent lower-cased by the rules of "en-US"; a missing text where the event
/// has no fallback is the caller's error and the event is not sent.
/// </summary>
public static partial class MetricsWrapper
{
    /// <summary>The only reason the rate-us prompt is ever shown.</summary>
    public const string RateUsShowReason = "new_player";

    private static readonly CultureInfo LowerCaseRules = CultureInfo.GetCultureInfo("en-US");

    public static void FirstTutorial(string? place)
    {
        if (IsMissing(place, nameof(FirstTutorial), nameof(place)))
        {
            return;
        }

        Send("first_tutorial", new AnalyticParameters(1).Add("place", Lower(place)), urgent: true);
    }

    public static void LevelStart(string? nameLevel, int levelCount, int levelRandom)
    {
        if (IsMissing(nameLevel, nameof(LevelStart), nameof(nameLevel)))
        {
            return;
        }

        Send(
            "level_start",
            new AnalyticParameters(3).Add("level_name", Lower(nameLevel)).Add("level_count", levelCount).Add("level_random", levelRandom),
            urgent: true);
    }

    /// <param name="time">Whole seconds the session lasted; a negative one (a clock set back) is sent as 0.</param>
    /// <param name="contin">Replays used in the session.</param>
    public static void LevelFinish(string? nameLevel, int levelCount, int levelRandom, string? result, int time, int place, int contin)
    {
        if (IsMissing(nameLevel, nameof(LevelFinish), nameof(nameLevel)) || IsMissing(result, nameof(LevelFinish), nameof(result)))
        {
            return;
        }

        Send(
            "level_finish",
            new AnalyticParameters(7)
                .Add("level_name", Lower(nameLevel))
                .Add("level_count", levelCount)
                .Add("level_random", levelRandom)
                .Add("result", Lower(result))
                .Add("time", Math.Max(0, time))
                .Add("place", place)
                .Add("continue", contin),
            urgent: true);
    }

    public static void ChooseLevel(string? nameLevel)
    {
        if (IsMissing(nameLevel, nameof(ChooseLevel), nameof(nameLevel)))
        {
            return;
        }

        Send("choose_level", new AnalyticParameters(1).Add("level_name", Lower(nameLevel)), urgent: true);
    }

    /// <param name="connection">Whether the time service obtained the time online.</param>
    public static void VideoAdsAvailable(string? adType, string? placement, string? result, bool connection) =>
        SendAd("video_ads_available", nameof(VideoAdsAvailable), adType, placement, result, connection);

    public static void VideoAdsStarted(string? adType, string? placement, string? result, bool connection) =>
        SendAd("video_ads_started", nameof(VideoAdsStarted), adType, placement, result, connection);

    /// <summary>An advertisement was watched, with the session it was watched in; absent texts are sent empty.</summary>
    public static void VideoAdsWatch(string? adType, string? placement, string? result, bool connection, string? nameLevel, int levelCount, int levelRandom) =>
        Send(
            "video_ads_watch",
            new AnalyticParameters(7)
                .Add("ad_type", Lower(adType ?? string.Empty))
                .Add("placement", Lower(placement ?? string.Empty))
                .Add("result", Lower(result ?? string.Empty))
                .Add("connection", connection)
                .Add("level_name", Lower(nameLevel ?? string.Empty))
                .Add("level_count", levelCount)
                .Add("level_random", levelRandom),
            urgent: false);

    public static void BannerAdsClick(string? adType, bool connection) =>
        Send("banner_ads_click", new AnalyticParameters(2).Add("ad_type", Lower(adType ?? string.Empty)).Add("connection", connection), urgent: false);

    public static void SkinUnlock(SkinType skinType, TypeRaritySkin skinRarity, string? skinId, PlaceUnlockSkin unlockType)
    {
        if (IsMissing(skinId, nameof(SkinUnlock), nameof(skinId)))
        {
            return;
        }

        Send(
            "skin_unlock",
            new AnalyticParameters(4)
                .Add("skin_type", NameOf(skinType))
                .Add("skin_name", Lower(skinId))
                .Add("unlock_type", NameOf(unlockType))
                .Add("skin_rarity", NameOf(skinRarity)),
            urgent: false);
    }

    /// <param name="result">5 the player went to rate, 1 declined, 0 closed the prompt.</param>
    public static void RateUs(int result) =>
        Send("rate_us", new AnalyticParameters(2).Add("show_reason", RateUsShowReason).Add("rate_result", result), urgent: false);

    public static void ShopItemClick(ShopClickType itemType) =>
        Send("shop_item_click", new AnalyticParameters(1).Add("item_type", NameOf(itemType)), urgent: false);

    /// <summary>Soft money credited to the player, and where it came from.</summary>
    public static void GetSoft(int count, GetSoftPlaceType type) =>
        Send("get_soft", new AnalyticParameters(2).Add("count", count).Add("get_type", NameOf(type)), urgent: false);

    public static void StartDailyQuest(string? id) => SendQuest("daily_quest_start", nameof(StartDailyQuest), id);

    public static void EndDailyQuest(string? id) => SendQuest("daily_quest_end", nameof(EndDailyQuest), id);

    public static void RewardDailyQuest(string? id) => SendQuest("daily_quest_reward", nameof(RewardDailyQuest), id);

    /// <summary>
    /// One round of a session has ended for the player, so the rounds of each course can be told
    /// apart (the session's own events name only the series).
    /// </summary>
    /// <param name="round">The round's position in the session, counted from 1.</param>
    /// <param name="result">"win", "lose", "leave" or "skip".</param>
    /// <param name="place">The player's place counted from 1; for a lost round, one past the qualifiers.</param>
    public static void RoundFinish(string? nameLevel, int levelCount, int round, string? result, int place)
    {
        if (IsMissing(nameLevel, nameof(RoundFinish), nameof(nameLevel)) || IsMissing(result, nameof(RoundFinish), nameof(result)))
        {
            return;
        }

        Send(
            "round_finish",
            new AnalyticParameters(5)
                .Add("level_name", Lower(nameLevel))
                .Add("level_count", levelCount)
                .Add("round", round)
                .Add("result", Lower(result))
                .Add("place", place),
            urgent: false);
    }

    /// <summary>Soft money the player spent; with the credits of <see cref="GetSoft"/> it accounts for the balance.</summary>
    public static void SpendSoft(int count) =>
        Send("spend_soft", new AnalyticParameters(1).Add("count", count), urgent: false);

    /// <summary>Any other event, handed to the service object as it is.</summary>
    public static void ReportEvent(string? message, AnalyticParameters? parameters, bool urgently) =>
        MetricsObject.ReportEvent(message, parameters, urgently);

    private static void SendAd(string name, string operation, string? adType, string? placement, string? result, bool connection)
    {
        if (IsMissing(adType, operation, nameof(adType)) || IsMissing(placement, operation, nameof(placement)) || IsMissing(result, operation, nameof(result)))
        {
            return;
        }

        Send(
            name,
            new AnalyticParameters(4).Add("ad_type", Lower(adType)).Add("placement", Lower(placement)).Add("result", Lower(result)).Add("connection", connection),
            urgent: false);
    }

    private static void SendQuest(string name, string operation, string? id)
    {
        if (IsMissing(id, operation, nameof(id)))
        {
            return;
        }

        Send(name, new AnalyticParameters(1).Add("id_quest", Lower(id)), urgent: false);
    }

    private static void Send(string name, AnalyticParameters parameters, bool urgent) => MetricsObject.ReportEvent(name, parameters, urgent);

    private static bool IsMissing([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] string? text, string operation, string parameter)
    {
        if (text is not null)
        {
            return false;
        }

        Log.Error($"{operation}: {parameter} is null, the event is not sent!!!");
        return true;
    }

    private static string Lower(string text) => text.ToLower(LowerCaseRules);

    private static string NameOf<T>(T value)
        where T : struct, Enum => Lower(value.ToString());
}
