using Wobblon.Meta;
using Wobblon.Skins;

namespace Wobblon.Flow;

/// <summary>
/// What a session asks of features the game does not have yet (the daily quests' word on a change
/// of skin to the skins window, the bonus skin's reveal on the session's result, the premium skins
/// of VIP rewards): their neutral answers, so a series can already be played from the main menu.
/// Each feature's own service takes its interface over when it is built.
/// </summary>
public sealed class UnbuiltFeatures : IChangeSkinQuest, IPremiumSkins, Wobblon.UI.IBonusSkinReveal
{
    /// <summary>The daily quests do not tell the skins window of a change-of-skin quest yet.</summary>
    public bool IsChangeSkinQuestActive { get; set; }

    /// <summary>No bonus skin is revealed yet: the result shows the end-of-session coins.</summary>
    public Wobblon.UI.BonusSkinReveal? BonusSkin => null;

    /// <summary>The VIP rewards are not given premium skins yet, so they pay soft money alone.</summary>
    public bool IsExistNotOpen(TypeRaritySkin type) => false;

    public string? GetRandomSkinId(TypeRaritySkin type) => null;

    public bool TryOpenSkin(string skinId) => false;

    public SkinType GetSkinType(string skinId) => SkinType.Body;
}
