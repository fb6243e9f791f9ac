namespace Wobblon.Ad;

/// <summary>The mediation service's advertisement units, one per format (16 hexadecimal digits each).</summary>
public sealed record AdUnits
{
    public string Interstitial { get; init; } = "5f1c2e8a9b3d4c70";

    public string Rewarded { get; init; } = "a04e7d1b26c93f58";

    public string Banner { get; init; } = "c7b2094e1fa6d385";
}
