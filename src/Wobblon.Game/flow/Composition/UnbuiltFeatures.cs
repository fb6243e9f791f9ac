using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Skins;

namespace Wobblon.Flow;

/// <summary>
/// What a session asks of features the game does not have yet (VIP status, the daily quests'
/// word on a change of skin, the reward pop-ups): their neutral answers, so a series can already be
/// played from the main menu. Each feature's own service takes its interface over when it is built.
/// </summary>
public sealed class UnbuiltFeatures : IVipStatus, IChangeSkinQuest, Wobblon.UI.IRewardPopups
{
    /// <summary>No VIP status can be had yet, so interstitials are never kept away by it.</summary>
    public bool IsBoughtVip => false;

    /// <summary>The daily quests do not tell the skins window of a change-of-skin quest yet.</summary>
    public bool IsChangeSkinQuestActive { get; set; }

    /// <summary>No reward pop-up yet: a granted skin shows in the skins window, where it is unlocked.</summary>
    public void Spawn(Wobblon.UI.RewardPopupElement element)
    {
    }
}
