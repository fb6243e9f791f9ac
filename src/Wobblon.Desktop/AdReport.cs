namespace Wobblon.Desktop;

/// <summary>The advertisements of a run: how many appeared, how many rewards were given, how many failed.</summary>
public sealed record AdReport
{
    public int InterstitialsShown { get; init; }

    public int RewardedShown { get; init; }

    public int RewardedPaid { get; init; }

    /// <summary>Advertisements asked to show that did not appear.</summary>
    public int Failures { get; init; }

    /// <summary>Loads that brought no advertisement.</summary>
    public int LoadFailures { get; init; }

    public static AdReport Of(Wobblon.Ad.AdStatistics statistics) => new()
    {
        InterstitialsShown = statistics.InterstitialsShown,
        RewardedShown = statistics.RewardedShown,
        RewardedPaid = statistics.RewardedPaid,
        Failures = statistics.Failures,
        LoadFailures = statistics.LoadFailures,
    };
}
