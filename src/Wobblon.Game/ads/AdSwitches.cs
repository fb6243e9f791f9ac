using Wobblon.Persistence;

namespace Wobblon.Ad;

/// <summary>The build switches of advertisements, as the advertisement services read them (a test may turn them).</summary>
public sealed record AdSwitches
{
    /// <summary>Advertisements exist at all.</summary>
    public bool AdFeature { get; init; } = Configs.AdFeature;

    /// <summary>Banner advertisements are created and shown.</summary>
    public bool AdBunnerFeature { get; init; } = Configs.AdBunnerFeature;
}
