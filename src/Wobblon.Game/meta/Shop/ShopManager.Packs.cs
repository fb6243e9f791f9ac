using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Meta;
using Wobblon.Skins;

namespace Wobblon.Shop;

public sealed partial class ShopManager
{
    /// <summary>
    /// Grants a pack's contents: its soft money (unless only what cannot be used up is granted again)
    /// and its skins, each newly opened one shown in a pop-up. The pack is then counted as bought,
    /// once, and saved.
    /// </summary>
    public void ConfirmPack(string packId, bool nonconsumableOnly)
    {
        var pack = _config.Packs.Find(p => p.IdPack == packId);
        if (pack is null)
        {
            Log.Error(string.Format("Pack with id {0} isn't find in active packs!!!!!", packId));
            return;
        }

        foreach (var item in pack.PackItems)
        {
            switch (item.TypePackProduct)
            {
                case TypePackProduct.Ad:
                    break;
                case TypePackProduct.SoftMoney:
                    if (!nonconsumableOnly)
                    {
                        _economyManager.AddSoftMoney(item.Count);
                    }

                    break;
                case TypePackProduct.Skin:
                    if (_skinsManager.TryOpenSkin(item.Id))
                    {
                        _rewardPopups.Spawn(new RewardPopupElement { Type = TypePrizeReward.Skin, Id = item.Id, NeedShowCount = false });
                        MetricsWrapper.SkinUnlock(SkinType.Body, _skinsManager.GetSkinData(item.Id)!.RaritySkin, item.Id, MetricsWrapper.PlaceUnlockSkin.Pack);
                    }

                    break;
                default:
                    Log.Error($"Type {item.TypePackProduct} isn't support!!!");
                    break;
            }
        }

        if (!_saveData.BoughtPackIds.Contains(pack.IdPack))
        {
            _saveData.BoughtPackIds.Add(pack.IdPack);
        }

        _saveManager.Save();
    }

    /// <summary>The packs whose contents were never granted.</summary>
    public List<Pack> GetNotBoughtPacks() => _config.Packs.FindAll(pack => !_saveData.BoughtPackIds.Contains(pack.IdPack));
}
