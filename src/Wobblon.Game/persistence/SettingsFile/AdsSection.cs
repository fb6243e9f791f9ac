namespace Wobblon.Persistence;

/// <summary>The "Ads" section of the settings file: switches of the desktop's simulated advertisement network.</summary>
public sealed class AdsSection
{
    /// <summary>True: no load ever brings an advertisement; false: the network fills as its content says.</summary>
    public bool? NeverFill { get; set; }
}
