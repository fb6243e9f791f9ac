using Wobblon.Engine.Logging;

namespace Wobblon.Ad;

/// <summary>The desktop's answer until a simulated advertisement network exists: never one available.</summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public bool IsRewardReady => false;

    public void TryShowReward(string placement, Action<string>? onFinish, Action<string>? onFail)
    {
        Log.Info($"Rewarded advertisement '{placement}': no advertisement available");
        onFail?.Invoke(placement);
    }

    public void TryHideBanner()
    {
    }
}
