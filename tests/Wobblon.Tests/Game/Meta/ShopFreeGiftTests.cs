/*
 * Drives the shop's free gift through ShopFixture, whose clock moves only when a test moves it.
 * TryGetFreeSoft credits the gift and records its start time, and readiness follows from that
 * record, the cooldown and the trusted time. Each Frame ticks the manager, which publishes the
 * time left, and the fixture collects those events in GiftTimes.
 */
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Game.Analytics;

namespace Wobblon.Tests.Game.Meta;

/// <summary>The free gift of soft money on its cooldown, on the trusted clock.</summary>
public sealed class ShopFreeGiftTests
{
    private static ProductConfig Gift(float cooldown = 600) => new() { FreeSoft = new FreeSoft { Count = 100, Cooldown = cooldown } };

    [Fact]
    public void A_gift_taken_at_noon_with_a_600_s_cooldown_is_not_ready_at_12_09_59_and_is_ready_at_12_10_00()
    {
        var shop = new ShopFixture(Gift());
        using var metrics = new MetricsRecorder();
        Assert.True(shop.Manager.IsFreeSoftReady);

        shop.Manager.TryGetFreeSoft();
        shop.Frame();
        Assert.Equal(100, shop.Economy.SoftMoney);
        Assert.Equal(ShopFixture.Noon, shop.Record.StartCooldownFreeSoft);
        Assert.Equal(["get_soft count=100 get_type=free"], metrics.Named("get_soft").ConvertAll(MetricsRecorder.Text));

        shop.FrameAfter(599);
        Assert.False(shop.Manager.IsFreeSoftReady);
        shop.Manager.TryGetFreeSoft();
        Assert.Equal(100, shop.Economy.SoftMoney);

        shop.FrameAfter(1);
        Assert.True(shop.Manager.IsFreeSoftReady);
        shop.FrameAfter(1);
        shop.FrameAfter(0.5);

        // Told every frame of the cooldown and for one second after it, then no more.
        Assert.Equal([600, 1, 0, -1], shop.GiftTimes.ConvertAll(t => t.TotalSeconds));
        shop.Manager.TryGetFreeSoft();
        Assert.Equal(200, shop.Economy.SoftMoney);
    }

    [Fact]
    public void Without_a_valid_time_the_shop_tells_no_time_credits_nothing_and_builds_no_set()
    {
        // The rare skin gives the shop something to build a set from, so an empty set can only
        // come from the invalid time.
        var shop = new ShopFixture(Gift(), 0, ("Zebra", TypeRaritySkin.Rare));
        shop.Time.Valid = false;

        for (var frame = 0; frame < 10; frame++)
        {
            shop.FrameAfter(1);
            shop.Manager.TryGetFreeSoft();
        }

        Assert.False(shop.Manager.IsFreeSoftReady);
        Assert.Equal(0, shop.Economy.SoftMoney);
        Assert.Empty(shop.GiftTimes);
        Assert.Empty(shop.SetTimes);
        Assert.Empty(shop.Set);

        shop.Time.Valid = true;
        shop.Frame();
        Assert.True(shop.Manager.IsFreeSoftReady);
        Assert.Equal(["Zebra"], shop.Set);
    }

    /// <summary>
    /// Taken at 11:50, the gift has waited its 600 s and is ready. Taken at 12:01, it would need
    /// 660 s, and a year ahead far more, but both are held to 600.
    /// </summary>
    [Theory]
    [InlineData(-600, 0)]
    [InlineData(60, 600)]
    [InlineData(365 * 86400, 600)]
    public void A_gift_taken_later_than_now_never_makes_the_wait_longer_than_the_cooldown(double takenSecondsFromNow, double waitSeconds)
    {
        var shop = new ShopFixture(Gift());
        shop.Record.StartCooldownFreeSoft = ShopFixture.Noon.AddSeconds(takenSecondsFromNow);

        shop.Frame();

        // The time left runs below zero once the cooldown is over, hence the floor at 0.
        Assert.Equal(waitSeconds, Math.Max(0, shop.Manager.FreeSoftTimeLeft.TotalSeconds));
        shop.FrameAfter(waitSeconds);
        Assert.True(shop.Manager.IsFreeSoftReady);
    }
}
