namespace Wobblon.Ad;

/// <summary>The kinds of advertisement a network serves.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
