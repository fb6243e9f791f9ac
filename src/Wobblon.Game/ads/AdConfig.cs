namespace Wobblon.Ad;

/// <summary>The pacing of advertisements and the daily soft-money reward; the online "Ad" sheet may replace the values.</summary>
public sealed class AdConfig
{
    /// <summary>The period of the soft-money reward when none is set: one day.</summary>
    public const float DefaultTimeUpdateSoftReward = 86400f;

    /// <summary>Seconds after an advertisement before the next interstitial.</summary>
    public float Cooldown = 30f;

    /// <summary>Seconds of one period of the soft-money reward, counted from the start of the day.</summary>
    public float TimeUpdateSoftReward = DefaultTimeUpdateSoftReward;

    /// <summary>Soft money paid by the soft-money reward.</summary>
    public int CountSoftRewardAd = 500;
}
