namespace Wobblon.Shop;

/// <summary>Time left until the advertisement-reward set is replaced; sent every frame outside a session, one instance reused.</summary>
public sealed class ShopSkinRewardTimeUpdateEvent
{
    public TimeSpan Time { get; set; }
}
