using Wobblon.Meta;

namespace Wobblon.UI;

/// <summary>What one reward pop-up shows: soft money (its icon id and amount) or a skin (its id).</summary>
public sealed class RewardPopupElement
{
    public TypePrizeReward Type = TypePrizeReward.None;

    /// <summary>The skin's id for a skin; the soft-money icon's id in the sprite settings for soft money.</summary>
    public string Id = string.Empty;

    /// <summary>Whether the amount label is shown.</summary>
    public bool NeedShowCount = true;

    public int Count;
}
