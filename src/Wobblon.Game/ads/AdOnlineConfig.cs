using Wobblon.Persistence;

namespace Wobblon.Ad;

/// <summary>One record of the online "Ad" sheet; a missing or empty column leaves its field at 0.</summary>
public sealed class AdOnlineConfig : BaseCsvData
{
    [ParseField("Cooldown")]
    public float Cooldown;

    [ParseField("Reward_Soft_Cooldown")]
    public float TimeUpdateSoftReward;

    [ParseField("Reward_Soft_Count")]
    public int CountSoftRewardAd;

    public AdOnlineConfig(IReadOnlyDictionary<string, List<string>> record)
        : base(record)
    {
    }
}
