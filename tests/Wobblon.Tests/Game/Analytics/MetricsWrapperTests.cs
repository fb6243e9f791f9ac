/*
 * Tests MetricsWrapper's static reporting methods against tables of calls. A MetricsRecorder is
 * created first and becomes the target of the static calls; its service never starts, so whatever
 * a call sends stays in the buffer to be read. One table pairs calls with the event, typed
 * parameters and urgency they must produce, the other pairs calls lacking a required text with the
 * error they must log. A separate test checks lower-casing under a Turkish culture.
 */
using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Skins;
using static Wobblon.Analytics.MetricsWrapper;

namespace Wobblon.Tests.Game.Analytics;

public class MetricsWrapperTests
{
    /// <summary>Each reporting call, the event it sends, its parameters as "key:type=value" in order, and whether it is urgent.</summary>
    public static TheoryData<string, Action, string, string, bool> Calls => new()
    {
        { "first tutorial", () => FirstTutorial("tutorial_00_startApp"), "first_tutorial", "place:String=tutorial_00_startapp", true },
        { "level start", () => LevelStart("Series", 3, 1), "level_start", "level_name:String=series level_count:Int=3 level_random:Int=1", true },
        {
            "level finish", () => LevelFinish("Race_Glade", 4, 0, "Win", 95, 2, 1), "level_finish",
            "level_name:String=race_glade level_count:Int=4 level_random:Int=0 result:String=win time:Int=95 place:Int=2 continue:Int=1", true
        },
        {
            "level finish, clock set back", () => LevelFinish("series", 4, 1, "lose", -30, 16, 0), "level_finish",
            "level_name:String=series level_count:Int=4 level_random:Int=1 result:String=lose time:Int=0 place:Int=16 continue:Int=0", true
        },
        { "choose level", () => ChooseLevel("Crown_A"), "choose_level", "level_name:String=crown_a", true },
        {
            "ad available", () => VideoAdsAvailable("Rewarded", "DoubleReward", "Success", true), "video_ads_available",
            "ad_type:String=rewarded placement:String=doublereward result:String=success connection:Bool=true", false
        },
        {
            "ad started", () => VideoAdsStarted("Interstitial", "BetweenRounds", "Start", false), "video_ads_started",
            "ad_type:String=interstitial placement:String=betweenrounds result:String=start connection:Bool=false", false
        },
        {
            "ad watched", () => VideoAdsWatch("rewarded", "restart_level", "Watched", true, "Series", 7, 1), "video_ads_watch",
            "ad_type:String=rewarded placement:String=restart_level result:String=watched connection:Bool=true level_name:String=series level_count:Int=7 level_random:Int=1", false
        },
        {
            "ad watched, texts absent", () => VideoAdsWatch(null, null, null, false, null, 0, 0), "video_ads_watch",
            "ad_type:String= placement:String= result:String= connection:Bool=false level_name:String= level_count:Int=0 level_random:Int=0", false
        },
        { "banner click", () => BannerAdsClick(null, true), "banner_ads_click", "ad_type:String= connection:Bool=true", false },
        {
            "skin unlock", () => SkinUnlock(SkinType.Body, TypeRaritySkin.Legendary, "Skin_Dragon", PlaceUnlockSkin.SeriesComplete), "skin_unlock",
            "skin_type:String=body skin_name:String=skin_dragon unlock_type:String=seriescomplete skin_rarity:String=legendary", false
        },
        { "rate us", () => RateUs(5), "rate_us", "show_reason:String=new_player rate_result:Int=5", false },
        { "shop click", () => ShopItemClick(ShopClickType.RewardSoft), "shop_item_click", "item_type:String=rewardsoft", false },
        { "soft money", () => GetSoft(150, GetSoftPlaceType.DailyQuest), "get_soft", "count:Int=150 get_type:String=dailyquest", false },
        { "quest start", () => StartDailyQuest("Quest_Win3"), "daily_quest_start", "id_quest:String=quest_win3", false },
        { "quest end", () => EndDailyQuest("Quest_Win3"), "daily_quest_end", "id_quest:String=quest_win3", false },
        { "quest reward", () => RewardDailyQuest("Quest_Win3"), "daily_quest_reward", "id_quest:String=quest_win3", false },
        {
            "round finish", () => RoundFinish("Race_3", 2, 1, "Skip", 1), "round_finish",
            "level_name:String=race_3 level_count:Int=2 round:Int=1 result:String=skip place:Int=1", false
        },
        { "soft money spent", () => SpendSoft(40), "spend_soft", "count:Int=40", false },
        {
            "any event", () => ReportEvent("Custom", new AnalyticParameters().Add("Ratio", 0.5f).Add("Gain", 2.25).Add("On", true), true), "Custom",
            "Ratio:Float=0.5 Gain:Double=2.25 On:Bool=true", true
        },
    };

    /// <summary>
    /// The rows also fix the less obvious rules. A negative duration is sent as 0, as with -30
    /// seconds after the clock was set back. Null texts of a watched advertisement or a banner
    /// click become empty texts instead of errors. The general ReportEvent passes names through
    /// unchanged, so "Custom" and "Ratio" keep their capitals while the specific methods lower-case
    /// their text values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void EachCall_SendsItsEvent_WithItsParametersInOrder_TypedAndLowerCased(string call, Action report, string name, string parameters, bool urgent)
    {
        // Must exist before the report is made, because the static methods send to the current
        // metrics object. The table holds delegates for the same reason: nothing is sent while the
        // rows are being built.
        using var metrics = new MetricsRecorder();

        report();

        // Requires exactly one event, so a call that sent an additional one would fail here.
        var sent = Assert.Single(metrics.Events);
        Assert.Equal(name, sent.Message);
        // The kind is part of the text because the value alone would not reveal it: RateUs(5) must
        // give "rate_result:Int=5", and a 5 stored as text would print the same digit. Joining in
        // order also checks the sequence of the parameters.
        Assert.Equal(parameters, string.Join(" ", sent.Parameters.Select(p => $"{p.Key}:{p.Value.Kind}={p.Value}")));
        // Written as a comparison inside Assert.True so that a failure can show the row's label,
        // which an equality check on two booleans would not.
        Assert.True(urgent == sent.Fast, call);
    }

    [Fact]
    public void UpperCaseLettersOfAnyCulture_AreLoweredByEnglishRules()
    {
        using var metrics = new MetricsRecorder();
        // The culture belongs to the thread, which may go on to run other tests, so it is kept
        // here and put back in the finally block even when the call throws.
        var turkish = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            ChooseLevel("INFO_LEVEL");
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = turkish;
        }

        Assert.Equal("info_level", Assert.Single(metrics.Events).Parameters[0].Value.Text);
    }

    /// <summary>
    /// Texts for which null is refused instead of being replaced. The expected line names the
    /// method and the parameter at fault. Some rows leave out a later text while the earlier ones
    /// are present, as with the result in LevelFinish, so checking only the first argument would
    /// not be enough.
    /// </summary>
    public static TheoryData<Action, string> MissingTexts => new()
    {
        { () => FirstTutorial(null), "FirstTutorial: place is null" },
        { () => LevelStart(null, 1, 1), "LevelStart: nameLevel is null" },
        { () => LevelFinish("series", 1, 1, null, 3, 1, 0), "LevelFinish: result is null" },
        { () => ChooseLevel(null), "ChooseLevel: nameLevel is null" },
        { () => VideoAdsAvailable("rewarded", null, "success", true), "VideoAdsAvailable: placement is null" },
        { () => SkinUnlock(SkinType.Body, TypeRaritySkin.Rare, null, PlaceUnlockSkin.Soft), "SkinUnlock: skinId is null" },
        { () => EndDailyQuest(null), "EndDailyQuest: id is null" },
    };

    [Theory]
    [MemberData(nameof(MissingTexts))]
    public void AMissingTextWithoutFallback_IsTheCallersError_AndNothingIsSent(Action report, string error)
    {
        using var metrics = new MetricsRecorder();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // There is no catch, so the call has to return normally: a missing text is logged and
            // must not throw into the game.
            report();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // The event is dropped as a whole, not sent with a gap or an empty value.
        Assert.Empty(metrics.Events);
        // Only the beginning of the line is fixed, so the message may continue with further
        // detail.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith(error, StringComparison.Ordinal));
    }
}
