using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Skins;

namespace Wobblon.Shop;

/// <summary>
/// The shop's rules as far as skins are sold for soft money: each skin's price (its own, or its
/// rarity's), whether it can be bought, the purchase itself, and whether a skin is one of the
/// shop's rewards for watched advertisements.
/// </summary>
public sealed class ShopManager : IInitializable, IShopRewardSkins
{
    private readonly ProductConfig _config;
    private readonly SkinsManager _skinsManager;
    private readonly SaveManager _saveManager;
    private readonly EconomyManager _economyManager;
    private readonly PlayerManager _playerManager;
    private ShopSaveData _saveData = new();

    public ShopManager(ProductConfig config, SkinsManager skinsManager, SaveManager saveManager, EconomyManager economyManager, PlayerManager playerManager)
    {
        _config = config;
        _skinsManager = skinsManager;
        _saveManager = saveManager;
        _economyManager = economyManager;
        _playerManager = playerManager;
    }

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<ShopSaveData>() ?? _saveData;
        _saveData.BoughtPackIds ??= [];
    }

    /// <summary>The price table of the skin's kind; an empty one (with an error) for kinds the shop does not price.</summary>
    public PriceSkin GetPriceSkin(string idSkin)
    {
        var type = _skinsManager.GetSkinType(idSkin);
        if (type == SkinType.Body)
        {
            return _config.BodySkinPrizes;
        }

        Log.Error($"Skin Type: {type} isn't support!!!");
        return new PriceSkin();
    }

    /// <summary>The skin's soft price: its own, else its rarity's; −1 when it has none.</summary>
    public int GetPriceSoftSkin(string idSkin)
    {
        foreach (var special in _config.SpecialPrices)
        {
            if (special.Id == idSkin)
            {
                return special.Price;
            }
        }

        if (_skinsManager.GetSkinData(idSkin) is not { } skin)
        {
            return -1;
        }

        foreach (var entry in GetPriceSkin(idSkin).SoftPrizes)
        {
            if (entry.TypeRaritySkin == skin.RaritySkin)
            {
                return entry.Price;
            }
        }

        return -1;
    }

    /// <summary>
    /// The skin can be bought for soft money: catalogued, not VIP, still locked, not the bonus skin
    /// on its way, not an advertisement reward, and priced (a skin without a price is not for sale).
    /// </summary>
    public bool IsSkinForBuy(string idSkin)
    {
        if (_skinsManager.GetSkinData(idSkin) is not { } skin || skin.RaritySkin == TypeRaritySkin.Premium
            || _skinsManager.IsSkinOpen(idSkin) || _skinsManager.BonusSkinInProgress == idSkin || IsRewardShopSkin(idSkin))
        {
            return false;
        }

        return GetPriceSoftSkin(idSkin) >= 0;
    }

    public bool IsRewardShopSkin(string idSkin)
    {
        foreach (var entry in _saveData.SkinRewardDatas)
        {
            if (entry.SkinId == idSkin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Buys a skin for soft money and dresses the player in it; true when it was bought. The
    /// balance and the unlocked skins change together or not at all.
    /// </summary>
    public bool BuySkin(string idSkin)
    {
        if (!IsSkinForBuy(idSkin))
        {
            return false;
        }

        var price = GetPriceSoftSkin(idSkin);
        if (!_economyManager.TrySpendSoftMoney(price))
        {
            return false;
        }

        if (!_skinsManager.TryOpenSkin(idSkin))
        {
            _economyManager.AddSoftMoney(price);
            return false;
        }

        _playerManager.SetSkin(idSkin);
        MetricsWrapper.SkinUnlock(SkinType.Body, _skinsManager.GetSkinData(idSkin)!.RaritySkin, idSkin, MetricsWrapper.PlaceUnlockSkin.Soft);
        _saveManager.Save();
        return true;
    }
}
