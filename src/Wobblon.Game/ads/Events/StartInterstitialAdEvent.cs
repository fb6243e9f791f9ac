namespace Wobblon.Ad;

/// <summary>An interstitial advertisement is about to be shown: the covering panel goes up.</summary>
public sealed class StartInterstitialAdEvent
{
}
