namespace Wobblon.Meta;

/// <summary>One granted reward as a pop-up shows it: an amount of soft money, or a skin.</summary>
public sealed record RewardPopupElement
{
    public TypePrizeReward Type { get; init; }

    /// <summary>The skin's id for a skin; the icon's id for soft money (such as "SoftPack2").</summary>
    public string Id { get; init; } = string.Empty;

    /// <summary>Whether the amount is shown.</summary>
    public bool NeedShowCount { get; init; } = true;

    public int Count { get; init; }
}
