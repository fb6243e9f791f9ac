namespace Wobblon.Ad;

/// <summary>How the desktop's simulated advertisement network behaves: load times, fill, failures and lengths, in real seconds.</summary>
public sealed record SimulatedAdNetworkSettings
{
    /// <summary>The shortest time a load takes.</summary>
    public float LoadDelayMinSeconds { get; init; } = 1.5f;

    /// <summary>The longest time a load takes; each load draws its time between the two.</summary>
    public float LoadDelayMaxSeconds { get; init; } = 4f;

    /// <summary>The share of loads (0 to 1) that bring an advertisement.</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>The share of shows (0 to 1) that fail to appear.</summary>
    public float DisplayFailureRate { get; init; } = 0.05f;

    /// <summary>No load ever brings an advertisement, whatever the fill rate.</summary>
    public bool NeverFill { get; init; }

    /// <summary>How long an interstitial runs.</summary>
    public float InterstitialSeconds { get; init; } = 15f;

    /// <summary>How long an interstitial must be watched before it may be closed.</summary>
    public float InterstitialClosableAfterSeconds { get; init; } = 5f;

    /// <summary>How long a rewarded advertisement must be watched for its reward.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>What one shown advertisement pretends to earn.</summary>
    public double RevenuePerImpression { get; init; } = 0.004;

    /// <summary>The faults of these settings, each naming its field; empty when they are sound.</summary>
    public List<string> Validate()
    {
        var faults = new List<string>();
        NonNegative(faults, nameof(LoadDelayMinSeconds), LoadDelayMinSeconds);
        NonNegative(faults, nameof(LoadDelayMaxSeconds), LoadDelayMaxSeconds);
        if (LoadDelayMaxSeconds < LoadDelayMinSeconds)
        {
            faults.Add(FormattableString.Invariant($"{nameof(LoadDelayMaxSeconds)} {LoadDelayMaxSeconds} is below {nameof(LoadDelayMinSeconds)} {LoadDelayMinSeconds}"));
        }

        Share(faults, nameof(FillRate), FillRate);
        Share(faults, nameof(DisplayFailureRate), DisplayFailureRate);
        Positive(faults, nameof(InterstitialSeconds), InterstitialSeconds);
        Positive(faults, nameof(RewardedSeconds), RewardedSeconds);
        NonNegative(faults, nameof(InterstitialClosableAfterSeconds), InterstitialClosableAfterSeconds);
        if (InterstitialClosableAfterSeconds > InterstitialSeconds)
        {
            faults.Add(FormattableString.Invariant($"{nameof(InterstitialClosableAfterSeconds)} {InterstitialClosableAfterSeconds} is after the end of the interstitial ({nameof(InterstitialSeconds)} {InterstitialSeconds})"));
        }

        if (!(RevenuePerImpression >= 0) || !double.IsFinite(RevenuePerImpression))
        {
            faults.Add(FormattableString.Invariant($"{nameof(RevenuePerImpression)} must be 0 or more, not {RevenuePerImpression}"));
        }

        return faults;
    }

    private static void NonNegative(List<string> faults, string field, float value)
    {
        if (!(value >= 0) || !float.IsFinite(value))
        {
            faults.Add(FormattableString.Invariant($"{field} must be 0 or more, not {value}"));
        }
    }

    private static void Positive(List<string> faults, string field, float value)
    {
        if (!(value > 0) || !float.IsFinite(value))
        {
            faults.Add(FormattableString.Invariant($"{field} must be positive, not {value}"));
        }
    }

    private static void Share(List<string> faults, string field, float value)
    {
        if (!(value >= 0 && value <= 1))
        {
            faults.Add(FormattableString.Invariant($"{field} must be within 0 and 1, not {value}"));
        }
    }
}
