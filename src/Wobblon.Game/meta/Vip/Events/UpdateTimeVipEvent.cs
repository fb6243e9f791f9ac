namespace Wobblon.Meta;

/// <summary>Sent every frame outside a session while VIP is active, so the VIP timers refresh. One instance is reused.</summary>
public sealed class UpdateTimeVipEvent
{
}
