using Wobblon.Character;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Skins;

namespace Wobblon.Flow;

/// <summary>
/// What a session asks of features the game does not have yet (the skin catalogue, the bonus
/// skin and its reveal on the session's result, the premium skins of VIP rewards): their neutral answers, so a series can already be played from the main menu. Each
/// feature's own service takes its interface over when it is built.
/// </summary>
public sealed class UnbuiltFeatures : IBonusSkinProgress, ISkinUnlocks, IPremiumSkins, Wobblon.UI.IBonusSkinReveal, IRewardSkins
{
    /// <summary>No bonus skin is had yet: the result shows the end-of-session coins.</summary>
    public Wobblon.UI.BonusSkinReveal? BonusSkin => null;

    /// <summary>No skin is catalogued yet, so a reward pop-up has no skin picture or rarity to show.</summary>
    public string? PreviewOf(string skinId) => null;

    public (string NameTerm, Wobblon.Engine.Rendering.Color Color)? RarityOf(string skinId) => null;

    public bool TryAddProgressBonusSkin(int wonLevels) => false;

    public void TryCreateNewBonusSkin()
    {
    }

    /// <summary>Without a skin catalogue the player owns only the default body colour.</summary>
    public bool IsSkinOpen(string skinId) => skinId == PlayerManager.DefaultBodySkin;

    public bool TryOpenSkin(string skinId) => false;

    public SkinType GetSkinType(string skinId) => SkinType.Body;

    /// <summary>Without a skin catalogue there is no premium skin, so a VIP reward pays soft money alone.</summary>
    public bool IsExistNotOpen(TypeRaritySkin type) => false;

    public string? GetRandomSkinId(TypeRaritySkin type) => null;
}
