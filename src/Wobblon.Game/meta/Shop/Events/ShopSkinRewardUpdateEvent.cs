namespace Wobblon.Shop;

/// <summary>The advertisement-reward set or its progress changed.</summary>
public sealed class ShopSkinRewardUpdateEvent
{
}
