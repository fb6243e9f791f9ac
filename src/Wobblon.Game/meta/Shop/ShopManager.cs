using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Skins;
using Wobblon.TimeUtils;

namespace Wobblon.Shop;

/// <summary>
/// The shop's rules: each skin's price (its own, or its rarity's) and its purchase for soft money,
/// the free gift of soft money on its cooldown (ShopManager.FreeSoft.cs), the set of skins earned
/// by watched advertisements and replaced every period (ShopManager.RewardSkins.cs), and the
/// granting of packs (ShopManager.Packs.cs). Its timers run only while the trusted time is valid.
/// </summary>
public sealed partial class ShopManager : IInitializable, ITickable, IShopRewardSkins
{
    private readonly ProductConfig _config;
    private readonly SkinsManager _skinsManager;
    private readonly SaveManager _saveManager;
    private readonly EconomyManager _economyManager;
    private readonly PlayerManager _playerManager;
    private readonly ITrustedTime _time;
    private readonly EventManager _eventManager;
    private readonly IRewardedAds _ads;
    private readonly ISessionStatus _session;
    private readonly RewardPopupPool _rewardPopups;
    private ShopSaveData _saveData = new();

    public ShopManager(
        ProductConfig config,
        SkinsManager skinsManager,
        SaveManager saveManager,
        EconomyManager economyManager,
        PlayerManager playerManager,
        ITrustedTime time,
        EventManager eventManager,
        IRewardedAds ads,
        ISessionStatus session,
        RewardPopupPool rewardPopups)
    {
        _config = config;
        _skinsManager = skinsManager;
        _saveManager = saveManager;
        _economyManager = economyManager;
        _playerManager = playerManager;
        _time = time;
        _eventManager = eventManager;
        _ads = ads;
        _session = session;
        _rewardPopups = rewardPopups;
        _onRewardSkinWatched = OnFinishSkinReward;
    }

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<ShopSaveData>() ?? _saveData;
        _saveData.BoughtPackIds ??= [];
        _saveData.SkinRewardDatas ??= [];
        CheckTimers();
    }

    /// <summary>Every frame with a valid time: the free gift's timer, then the advertisement-reward set's.</summary>
    public void Tick()
    {
        if (!_time.IsTimeValidate)
        {
            return;
        }

        TickFreeSoft();
        TickRewardSkins();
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
    public bool IsSkinForBuy(string idSkin) => IsOffered(idSkin) && GetPriceSoftSkin(idSkin) >= 0;

    /// <summary>
    /// Buys a skin for soft money and dresses the player in it; true when it was bought. The
    /// balance and the unlocked skins change together or not at all, and a skin whose rarity has
    /// no price is refused (with an error), never given away.
    /// </summary>
    public bool BuySkin(string idSkin)
    {
        if (!IsOffered(idSkin))
        {
            return false;
        }

        var price = GetPriceSoftSkin(idSkin);
        if (price < 0)
        {
            Log.Error("Soft Prize for TypeRaritySkin isn't set");
            return false;
        }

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

    /// <summary>Everything of being for sale but the price: catalogued, not VIP, locked, not the bonus skin on its way, not an advertisement reward.</summary>
    private bool IsOffered(string idSkin) =>
        _skinsManager.GetSkinData(idSkin) is { } skin && skin.RaritySkin != TypeRaritySkin.Premium
        && !_skinsManager.IsSkinOpen(idSkin) && _skinsManager.BonusSkinInProgress != idSkin && !IsRewardShopSkin(idSkin);

    /// <summary>A timer whose period is not a positive number of seconds would fire every frame: it is switched off, with one error line.</summary>
    private void CheckTimers()
    {
        _isFreeSoftOn = IsPeriod(_config.FreeSoft.Cooldown);
        if (!_isFreeSoftOn)
        {
            Log.Error($"{ProductConfigLoader.RelativePath}: FreeSoft.Cooldown: {_config.FreeSoft.Cooldown} is not a period of seconds; the free gift is switched off");
        }

        _isRewardSkinsTimerOn = IsPeriod(_config.CooldownRewardSkins);
        if (!_isRewardSkinsTimerOn)
        {
            Log.Error($"{ProductConfigLoader.RelativePath}: CooldownRewardSkins: {_config.CooldownRewardSkins} is not a period of seconds; the skins for advertisements are never replaced");
        }
    }

    private static bool IsPeriod(float seconds) => seconds > 0 && float.IsFinite(seconds);
}
