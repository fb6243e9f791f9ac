namespace Wobblon.Ad;

/// <summary>What the advertisements of a run did, for the run report.</summary>
public sealed class AdStatistics
{
    /// <summary>Interstitials that appeared on screen.</summary>
    public int InterstitialsShown { get; internal set; }

    /// <summary>Rewarded advertisements that appeared on screen.</summary>
    public int RewardedShown { get; internal set; }

    /// <summary>Rewarded advertisements whose reward was given to the caller.</summary>
    public int RewardedPaid { get; internal set; }

    /// <summary>Advertisements asked to show that failed to appear.</summary>
    public int Failures { get; internal set; }

    /// <summary>Loads that brought no advertisement (no fill or an error).</summary>
    public int LoadFailures { get; internal set; }
}
