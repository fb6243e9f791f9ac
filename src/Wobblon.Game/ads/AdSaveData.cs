using Wobblon.Persistence;

namespace Wobblon.Ad;

/// <summary>Whether advertisements are on and the soft-money reward's state.</summary>
public sealed class AdSaveData : BaseSaveData<AdSaveData>
{
    /// <summary>False once the no-advertisements state was granted.</summary>
    public bool AdOn = true;

    /// <summary>Created on first use.</summary>
    public SoftRewardAd? SoftRewardAd;
}
