/*
 * Checks what the shop sells, at what price, and what a purchase changes. Every test builds a
 * Shop, which wraps a ShopFixture with four skins of different rarities and a given balance, then
 * calls the ShopManager and looks at the economy, the open skins and the worn skin together. A
 * refused purchase must leave them all as they were.
 */
using Wobblon.Character;
using Wobblon.Meta;
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Game.Skins;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Meta;

public sealed class ShopManagerTests
{
    /// <summary>Rare skins cost 400, Epic 900, the Legendary "King" 1500 of its own; Epic has no rarity price, Premium is never sold.</summary>
    private sealed class Shop
    {
        public Shop(int balance)
        {
            // Only Common and Rare have a rarity price here. King sells through its special price;
            // Kitty and Royal are in neither list, so they have no price at all.
            var config = new ProductConfig
            {
                BodySkinPrizes = new PriceSkin { SoftPrizes = [new() { TypeRaritySkin = TypeRaritySkin.Common, Price = 150 }, new() { TypeRaritySkin = TypeRaritySkin.Rare, Price = 400 }] },
                SpecialPrices = [new() { Id = "King", Price = 1500 }],
            };
            Fixture = new ShopFixture(config, balance, ("Zebra", TypeRaritySkin.Rare), ("Kitty", TypeRaritySkin.Epic), ("King", TypeRaritySkin.Legendary), ("Royal", TypeRaritySkin.Premium));
        }

        public ShopFixture Fixture { get; }

        public SkinsFixture Skins => Fixture.Skins;

        public EconomyManager Economy => Fixture.Economy;

        public PlayerManager Players => Fixture.Players;

        public ShopManager Manager => Fixture.Manager;
    }

    /// <summary>
    /// The pairs 400/399 and 1500/1499 sit on either side of the price: the exact amount buys and
    /// leaves 0, one less buys nothing. The rows with 5000 show a refusal that lack of money cannot
    /// explain.
    /// </summary>
    [Theory]
    [InlineData("Zebra", 1000, true, 600)]
    [InlineData("Zebra", 400, true, 0)]
    [InlineData("Zebra", 399, false, 399)]
    [InlineData("King", 1500, true, 0)]
    [InlineData("King", 1499, false, 1499)]
    [InlineData("Kitty", 5000, false, 5000)]
    [InlineData("Kitty", 0, false, 0)]
    [InlineData("Royal", 5000, false, 5000)]
    [InlineData("Ghost", 5000, false, 5000)]
    public void Buying_a_skin_moves_the_balance_and_the_open_skins_together_or_not_at_all(string skin, int balance, bool bought, int balanceAfter)
    {
        var shop = new Shop(balance);
        using var metrics = new MetricsRecorder();

        Assert.Equal(bought, shop.Manager.BuySkin(skin));

        Assert.Equal(balanceAfter, shop.Economy.SoftMoney);
        Assert.Equal(bought, shop.Skins.Manager.IsSkinOpen(skin));
        Assert.Equal(bought ? [skin] : [], shop.Skins.Opened);
        // A bought skin is put on at once; after a refusal the player still wears the default
        // body.
        Assert.Equal(bought ? skin : PlayerManager.DefaultBodySkin, shop.Players.GetSkinId(SkinType.Body));
        // The expected text is built only for a purchase, so skin data is not looked up for Ghost,
        // which the catalogue lacks.
        Assert.Equal(bought ? [$"skin_unlock skin_type=body skin_name={skin.ToLowerInvariant()} unlock_type=soft skin_rarity={shop.Skins.Manager.GetSkinData(skin)!.RaritySkin.ToString().ToLowerInvariant()}"] : [], metrics.Named("skin_unlock").ConvertAll(MetricsRecorder.Text));
    }

    [Fact]
    public void A_skin_whose_rarity_has_no_price_is_refused_with_an_error_never_given_away()
    {
        // With a balance of 0, a missing price taken as 0 would let the purchase through; the
        // refusal shows it is not.
        var shop = new Shop(0);
        using var log = new LogCapture();

        Assert.False(shop.Manager.BuySkin("Kitty"));

        Assert.Equal(["Soft Prize for TypeRaritySkin isn't set"], log.Errors);
        Assert.Equal(0, shop.Economy.SoftMoney);
        Assert.False(shop.Skins.Manager.IsSkinOpen("Kitty"));
    }

    [Fact]
    public void An_open_skin_is_not_bought_again()
    {
        var shop = new Shop(1000);
        Assert.True(shop.Manager.BuySkin("Zebra"));

        // The 600 left would cover the price of 400 again, so it is the open skin that stops this
        // purchase.
        Assert.False(shop.Manager.BuySkin("Zebra"));

        Assert.Equal(600, shop.Economy.SoftMoney);
        Assert.Equal(["Zebra"], shop.Skins.Opened);
    }

    /// <summary>
    /// A price of -1 marks a skin without one, whether its rarity is unpriced or its id is unknown.
    /// </summary>
    [Theory]
    [InlineData("Zebra", 400, true)]
    [InlineData("King", 1500, true)]
    [InlineData("Kitty", -1, false)]
    [InlineData("Royal", -1, false)]
    [InlineData("Ghost", -1, false)]
    public void A_skin_is_for_sale_at_its_own_or_its_raritys_price_and_one_without_a_price_is_not(string skin, int price, bool forSale)
    {
        var shop = new Shop(0);

        Assert.Equal(price, shop.Manager.GetPriceSoftSkin(skin));
        Assert.Equal(forSale, shop.Manager.IsSkinForBuy(skin));
    }

    [Fact]
    public void The_bonus_skin_on_its_way_and_the_shops_reward_skins_are_not_for_sale()
    {
        var shop = new Shop(5000);
        // Zebra has a price and the balance covers it, so only its being the bonus skin keeps it
        // from sale.
        shop.Skins.SetBonus("Zebra", 0.5f);

        Assert.False(shop.Manager.IsSkinForBuy("Zebra"));
        Assert.False(shop.Manager.BuySkin("Zebra"));

        // Written straight into the saved record, without a tick: the manager has to read the
        // reward set from there at the moment it is asked.
        shop.Skins.Save.GetSaveData<ShopSaveData>()!.SkinRewardDatas.Add(new SkinRewardData { SkinId = "King" });
        Assert.True(shop.Manager.IsRewardShopSkin("King"));
        Assert.False(shop.Manager.IsSkinForBuy("King"));
        Assert.Equal(5000, shop.Economy.SoftMoney);
    }
}
