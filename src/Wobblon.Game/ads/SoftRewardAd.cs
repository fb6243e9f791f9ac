namespace Wobblon.Ad;

/// <summary>State of the daily soft-money reward for watching an advertisement.</summary>
public sealed class SoftRewardAd
{
    /// <summary>True when created and after the reward was paid.</summary>
    public bool IsReceived = true;

    /// <summary>When the reward becomes available again.</summary>
    public DateTime DataUpdate;
}
