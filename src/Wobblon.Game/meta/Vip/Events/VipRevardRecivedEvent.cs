namespace Wobblon.Meta;

/// <summary>The player collects the VIP reward (sent by the reward button and the VIP pop-up).</summary>
public sealed class VipRevardRecivedEvent
{
}
