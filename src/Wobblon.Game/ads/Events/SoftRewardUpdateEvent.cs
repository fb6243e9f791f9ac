namespace Wobblon.Ad;

/// <summary>The availability of the soft-money reward for an advertisement may have changed.</summary>
public sealed class SoftRewardUpdateEvent
{
}
