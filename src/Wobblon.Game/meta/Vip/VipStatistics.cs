namespace Wobblon.Meta;

/// <summary>What the VIP rewards of a run paid, for the run report.</summary>
public sealed class VipStatistics
{
    /// <summary>VIP rewards collected.</summary>
    public int Rewards { get; internal set; }

    /// <summary>Premium skins they gave.</summary>
    public int Skins { get; internal set; }

    /// <summary>Soft money they paid.</summary>
    public int SoftCollected { get; internal set; }
}
