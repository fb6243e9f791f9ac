/*
 * Drives the shop frame by frame on a hand-set clock and checks the set of skins offered for
 * advertisements. The first frame builds the set and starts its period, later frames replace it
 * when the period has run out, and watched advertisements raise the count of one entry until its
 * skin is granted. ShopFixture supplies the clock, the advertisements, the skins and the record,
 * and counts set updates and saves. Most tests therefore need a first Frame call before they can
 * read or use the set.
 */
using Wobblon.Engine.Platform;
using Wobblon.Persistence;
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Meta;

/// <summary>The set of skins earned by watched advertisements: how it is built, replaced on its period, and earned.</summary>
public sealed class ShopRewardSkinsTests
{
    private const float Hour = 3600f;

    /// <summary>
    /// Listed from common upwards, so a set in rarest-first order cannot come from the catalogue
    /// order. The two legendary skins show how a tie falls: Max comes before Leo. Vip is premium
    /// and is in none of the expected sets, so a count of 6 still yields five skins.
    /// </summary>
    private static readonly (string, TypeRaritySkin)[] Catalogue =
        [("Cat", TypeRaritySkin.Common), ("Rex", TypeRaritySkin.Rare), ("Eve", TypeRaritySkin.Epic), ("Leo", TypeRaritySkin.Legendary), ("Max", TypeRaritySkin.Legendary), ("Vip", TypeRaritySkin.Premium)];

    /// <summary>
    /// Three advertisements earn a skin in each of these configs; count and period vary by test.
    /// </summary>
    private static ProductConfig Set(int count = 3, float period = Hour) => new() { CountRewardSkin = count, CooldownRewardSkins = period, CountRewardForSkin = 3 };

    /// <summary>
    /// Open skins and the bonus skin are not candidates. With Max, Leo and Eve open, a set of 3
    /// shrinks to Rex and Cat; with Max as the bonus, a set of 2 starts at Leo.
    /// </summary>
    [Theory]
    [InlineData(3, "", "", "Max Leo Eve")]
    [InlineData(6, "", "", "Max Leo Eve Rex Cat")]
    [InlineData(3, "Max Leo Eve", "", "Rex Cat")]
    [InlineData(2, "", "Max", "Leo Eve")]
    [InlineData(0, "", "", "")]
    [InlineData(3, "Cat Rex Eve Leo Max", "", "")]
    public void The_first_frame_builds_a_set_of_the_rarest_candidates_rarest_first(int count, string open, string bonus, string expected)
    {
        var shop = new ShopFixture(Set(count), 0, Catalogue);
        // Dropping empty entries matters because splitting an empty string would otherwise give
        // one empty id to open.
        foreach (var id in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            shop.Skins.Manager.TryOpenSkin(id);
        }

        if (bonus.Length > 0)
        {
            shop.Skins.SetBonus(bonus, 0.5f);
        }

        shop.Frame();

        Assert.Equal(expected, string.Join(" ", shop.Set));
        // Building the set also starts its period, at the clock's current time.
        Assert.Equal(ShopFixture.Noon, shop.Record.UpdateSkinsReward);
        Assert.All(shop.Manager.GetRewardSkins, entry => Assert.Equal((false, 0), (entry.IsGet, entry.CountReward)));
    }

    /// <summary>
    /// One period is caught up per frame, so an absence of n whole periods rebuilds the set on n
    /// consecutive frames; the time told is the time left before the frame's step.
    /// </summary>
    [Theory]
    [InlineData(3599, 0, 1)]
    [InlineData(3601, 0, -1)]
    [InlineData(3602, 1, -2)]
    [InlineData((3 * 3600) + 2, 3, -(2 * 3600) - 2)]
    [InlineData((30 * 3600) + 60, 30, -(29 * 3600) - 60)]
    public void After_an_absence_the_set_is_replaced_one_period_a_frame_until_it_is_caught_up(double absenceSeconds, int rebuilds, double firstTimeLeft)
    {
        // A set of one skin makes neighbouring sets easy to compare by their first id.
        var shop = new ShopFixture(Set(count: 1), 0, Catalogue);
        shop.Frame();
        var updates = shop.SetUpdates;
        // Cleared so that index 0 below is the first time told after the absence, not the one from
        // the building frame.
        shop.SetTimes.Clear();
        var sets = new List<string>();

        shop.Time.Now = shop.Time.Now.AddSeconds(absenceSeconds);
        // Two frames more than needed, so a rebuild too many would show in the count.
        for (var frame = 0; frame < rebuilds + 2; frame++)
        {
            shop.Frame();
            sets.Add(shop.Set[0]);
        }

        Assert.Equal(rebuilds, shop.SetUpdates - updates);
        // The period start moves by whole periods and not to the present. After 10802 seconds it
        // stands at noon plus three hours, and the 2 seconds left over count towards the new
        // period.
        Assert.Equal(ShopFixture.Noon.AddSeconds(rebuilds * Hour), shop.Record.UpdateSkinsReward);
        // For 10802 seconds this is 3600 - 10802 = -7202. The cases also fix the threshold: at -1
        // the set stays, at -2 it is replaced.
        Assert.Equal(firstTimeLeft, shop.SetTimes[0].TotalSeconds);
        Assert.True(shop.SetTimes[^1].TotalSeconds >= -1, "caught up");

        // Consecutive sets never repeat a skin while others are left.
        for (var i = 1; i < rebuilds; i++)
        {
            Assert.NotEqual(sets[i - 1], sets[i]);
        }
    }

    [Fact]
    public void During_a_session_the_set_keeps_its_period_but_tells_no_time()
    {
        var shop = new ShopFixture(Set(), 0, Catalogue);
        shop.Session.IsSessionStart = true;

        shop.Frame();
        // The overrun of 2 seconds is enough to replace the set even while a session runs.
        shop.FrameAfter(Hour + 2);

        Assert.Empty(shop.SetTimes);
        Assert.Equal(ShopFixture.Noon.AddSeconds(Hour), shop.Record.UpdateSkinsReward);
        shop.Session.IsSessionStart = false;
        shop.Frame();
        Assert.Single(shop.SetTimes);
    }

    [Fact]
    public void A_period_started_later_than_now_restarts_now_so_the_set_never_waits_longer_than_its_period()
    {
        var shop = new ShopFixture(Set(), 0, Catalogue);
        shop.Frame();
        var set = shop.Set;
        // Left alone, this start would keep the same set for 400 days and an hour. The next frame
        // pulls it back to now, which leaves exactly one period.
        shop.Record.UpdateSkinsReward = ShopFixture.Noon.AddDays(400);

        shop.Frame();
        Assert.Equal(Hour, shop.Manager.RewardSkinsTimeLeft.TotalSeconds);
        shop.FrameAfter(Hour + 2);

        Assert.NotEqual(set, shop.Set);
    }

    /// <summary>
    /// NaN has its own case because NaN &lt;= 0 is false, so a plain check for zero or less would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-60f)]
    [InlineData(float.NaN)]
    public void A_period_of_zero_or_less_switches_the_replacement_off_with_one_error_and_saves_at_most_once_in_100_frames(float period)
    {
        // Opened before the shop is built, so an error raised during construction is counted too.
        using var log = new LogCapture();
        var shop = new ShopFixture(Set(period: period), 0, Catalogue);

        for (var frame = 0; frame < 100; frame++)
        {
            shop.FrameAfter(1);
        }

        Assert.Single(log.Errors);
        Assert.Contains("CooldownRewardSkins", log.Errors[0], StringComparison.Ordinal);
        Assert.InRange(shop.Saves, 0, 1);
        // The first set is still built; what stops is its replacement and its timer.
        Assert.Equal("Max Leo Eve", string.Join(" ", shop.Set));
        Assert.Empty(shop.SetTimes);
        Assert.False(shop.Manager.IsRewardSkinsTimerOn);
    }

    [Fact]
    public void Three_watched_advertisements_grant_the_skin_once_and_its_tile_leaves_the_offer()
    {
        var shop = new ShopFixture(Set(), 0, Catalogue);
        using var metrics = new MetricsRecorder();
        shop.Frame();

        for (var ad = 1; ad <= 3; ad++)
        {
            // Index 1 of the set Max, Leo, Eve is Leo. Its count rises by one for each
            // advertisement watched to the end, and the third reaches CountRewardForSkin.
            Assert.True(shop.Manager.TryShowRewardSkin(1));
            shop.Ads.WatchToTheEnd();
            Assert.Equal(ad, shop.Manager.GetRewardSkins[1].CountReward);
        }

        Assert.Equal([ShopManager.RewardSkinPlacement, ShopManager.RewardSkinPlacement, ShopManager.RewardSkinPlacement], shop.Ads.Shown);
        Assert.Equal(["Leo"], shop.Skins.Opened);
        Assert.True(shop.Manager.GetRewardSkins[1].IsGet);
        Assert.True(shop.Manager.IsRewardShopSkin("Leo"));
        Assert.Equal(["Skin Leo count shown False"], shop.PopupsShown);
        Assert.Equal(["skin_unlock skin_type=body skin_name=leo unlock_type=reward skin_rarity=legendary"], metrics.Named("skin_unlock").ConvertAll(MetricsRecorder.Text));
        // One update belongs to the frame that built the set; the other three are one for each
        // advertisement.
        Assert.Equal(3, shop.SetUpdates - 1);

        Assert.False(shop.Manager.TryShowRewardSkin(1));
        shop.Frame();
        // A second save manager over the same store proves that the grant was written and not just
        // held in memory.
        var reloaded = new SaveManager(shop.Skins.Store, new ManualDeviceClock(ShopFixture.Noon));
        reloaded.Initialize();
        Assert.Equal(("Leo", true, 3), reloaded.GetSaveData<ShopSaveData>()!.SkinRewardDatas.ConvertAll(e => (e.SkinId, e.IsGet, e.CountReward))[1]);
    }

    [Fact]
    public void An_advertisement_watched_after_its_set_was_replaced_grants_nothing_with_a_warning_never_another_skin()
    {
        var shop = new ShopFixture(Set(), 0, Catalogue);
        shop.Frame();
        shop.Manager.TryShowRewardSkin(0);
        shop.Ads.WatchToTheEnd();
        shop.Manager.TryShowRewardSkin(0);
        shop.Ads.WatchToTheEnd();
        // Max already has two of its three advertisements, and this one is left playing, so
        // finishing it would have earned the skin.
        Assert.True(shop.Manager.TryShowRewardSkin(0));
        using var log = new LogCapture();

        // The period ends while the third advertisement plays: the new set has other skins at every index.
        shop.FrameAfter(Hour + 2);
        // The replacement leaves out the skins of the set before it, which here leaves two for a
        // set of 3.
        Assert.Equal("Rex Cat", string.Join(" ", shop.Set));
        shop.Ads.WatchToTheEnd();

        Assert.Empty(shop.Skins.Opened);
        // Index 0 now holds Rex. Crediting by index would have given Rex a count of 1.
        Assert.All(shop.Manager.GetRewardSkins, entry => Assert.Equal((false, 0), (entry.IsGet, entry.CountReward)));
        Assert.Equal(["The skin Max an advertisement was watched for is no longer offered by the shop: nothing is granted"], log.Warnings);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The cases are a usable entry with no advertisement ready, the index just past a set of
    /// three, a negative index, and entry 0, which the test marks as granted.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    [InlineData(true, -1)]
    [InlineData(true, 0)]
    public void An_advertisement_is_asked_for_only_when_one_is_ready_for_an_entry_there_and_not_granted(bool ready, int index)
    {
        var shop = new ShopFixture(Set(), 0, Catalogue);
        shop.Frame();
        shop.Record.SkinRewardDatas[0].IsGet = true;
        shop.Ads.IsRewardReady = ready;

        Assert.False(shop.Manager.TryShowRewardSkin(index));
        Assert.Empty(shop.Ads.Shown);
    }
}
