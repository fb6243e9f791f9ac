/*
 * Confirms packs by id through the shop manager of a ShopFixture and checks what reaches the
 * economy, the skins, the pop-ups, the metrics, the log and the saved record. Each test builds its
 * shop from Packs, so the tests share no state.
 */
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Meta;

/// <summary>Granting a pack's contents.</summary>
public sealed class ShopPackTests
{
    /// <summary>
    /// With CountRewardSkin at 0 the set of skins earned by advertisements stays empty, so an
    /// opened skin can come only from a pack. Starter mixes payable entries with an unsupported
    /// one, and Later stays behind to show which packs are still unbought.
    /// </summary>
    private static ProductConfig Packs() => new()
    {
        CountRewardSkin = 0,
        Packs =
        [
            new Pack
            {
                IdPack = "Starter",
                PackItems =
                [
                    new() { TypePackProduct = TypePackProduct.SoftMoney, Count = 500 },
                    new() { TypePackProduct = TypePackProduct.Ad },
                    new() { TypePackProduct = TypePackProduct.HardMoney, Count = 5 },
                    new() { TypePackProduct = TypePackProduct.Skin, Id = "Leo" },
                ],
            },
            new Pack { IdPack = "Later" },
        ],
    };

    [Fact]
    public void A_pack_grants_its_soft_money_and_skins_and_is_counted_as_bought_once_and_saved()
    {
        var shop = new ShopFixture(Packs(), 0, ("Leo", TypeRaritySkin.Legendary));
        using var metrics = new MetricsRecorder();
        using var log = new LogCapture();
        shop.Frame();
        // Taken after the first frame, so that saves made while starting are not counted against
        // the pack.
        var saves = shop.Saves;

        shop.Manager.ConfirmPack("Starter", nonconsumableOnly: false);
        shop.Flush();

        Assert.Equal(500, shop.Economy.SoftMoney);
        Assert.Equal(["Leo"], shop.Skins.Opened);
        Assert.Equal(["Skin Leo count shown False"], shop.PopupsShown);
        Assert.Equal(["skin_unlock skin_type=body skin_name=leo unlock_type=pack skin_rarity=legendary"], metrics.Named("skin_unlock").ConvertAll(MetricsRecorder.Text));
        // The Ad entry passes without an error, and the unsupported HardMoney entry does not stop
        // the skin listed after it from being granted.
        Assert.Equal(["Type HardMoney isn't support!!!"], log.Errors);
        Assert.Equal(saves + 1, shop.Saves);
        Assert.Equal(["Later"], shop.Manager.GetNotBoughtPacks().ConvertAll(p => p.IdPack));

        // Granted again for what cannot be used up: no soft money, the skin already owned.
        shop.Manager.ConfirmPack("Starter", nonconsumableOnly: true);

        // A second full grant would read 1000 here, show another pop-up and might record the id
        // twice.
        Assert.Equal(500, shop.Economy.SoftMoney);
        Assert.Single(shop.PopupsShown);
        Assert.Equal(["Starter"], shop.Record.BoughtPackIds);
    }

    [Fact]
    public void An_unknown_pack_grants_nothing_with_an_error()
    {
        var shop = new ShopFixture(Packs(), 0, ("Leo", TypeRaritySkin.Legendary));
        using var log = new LogCapture();

        shop.Manager.ConfirmPack("Mystery", nonconsumableOnly: false);

        Assert.Equal(["Pack with id Mystery isn't find in active packs!!!!!"], log.Errors);
        Assert.Equal(0, shop.Economy.SoftMoney);
        Assert.Empty(shop.Record.BoughtPackIds);
    }
}
