namespace Wobblon.Shop;

/// <summary>One skin of the shop's advertisement-reward set.</summary>
public sealed class SkinRewardData
{
    public string SkinId = string.Empty;

    /// <summary>True once the skin was granted.</summary>
    public bool IsGet;

    /// <summary>Advertisements watched for it.</summary>
    public int CountReward;
}
