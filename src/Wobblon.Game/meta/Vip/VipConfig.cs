namespace Wobblon.Meta;

/// <summary>What a VIP reward pays and how often.</summary>
public sealed class VipConfig
{
    public const int DefaultCountSoft = 300;
    public const int DefaultCountExtraSoft = 200;
    public const float DefaultDelaySoftTime = 1f;
    public const float DefaultDelaySkinTime = 7f;

    /// <summary>Soft money of one VIP reward.</summary>
    public int CountSoft = DefaultCountSoft;

    /// <summary>Soft money added to each reward once no premium skin is left to open.</summary>
    public int CountExtraSoft = DefaultCountExtraSoft;

    /// <summary>Days between two VIP rewards.</summary>
    public float DelaySoftTime = DefaultDelaySoftTime;

    /// <summary>Least days between two premium skins given by the VIP reward.</summary>
    public float DelaySkinTime = DefaultDelaySkinTime;
}
