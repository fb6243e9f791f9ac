namespace Wobblon.Ad;

/// <summary>An interstitial advertisement was shown and has closed.</summary>
public sealed class ShowInterstitialAdEvent
{
}
