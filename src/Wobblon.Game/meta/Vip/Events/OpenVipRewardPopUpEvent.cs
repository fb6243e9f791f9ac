namespace Wobblon.Meta;

/// <summary>Open the VIP pop-up.</summary>
public sealed class OpenVipRewardPopUpEvent
{
}
