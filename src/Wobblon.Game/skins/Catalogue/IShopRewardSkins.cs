namespace Wobblon.Skins;

/// <summary>What the skins need of the shop: whether a skin is one of its rewards for watched advertisements.</summary>
public interface IShopRewardSkins
{
    bool IsRewardShopSkin(string idSkin);
}
