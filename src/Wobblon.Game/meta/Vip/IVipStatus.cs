namespace Wobblon.Meta;

/// <summary>Whether the player has VIP status, which keeps interstitial advertisements away.</summary>
public interface IVipStatus
{
    bool IsBoughtVip { get; }
}
