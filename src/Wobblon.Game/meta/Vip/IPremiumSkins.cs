using Wobblon.Skins;

namespace Wobblon.Meta;

/// <summary>The premium skins a VIP reward gives, as the skin catalogue knows them.</summary>
public interface IPremiumSkins
{
    /// <summary>Some skin of <paramref name="type"/> is not open yet.</summary>
    bool IsExistNotOpen(TypeRaritySkin type);

    /// <summary>The id of a random locked skin of <paramref name="type"/>, or null when none is left.</summary>
    string? GetRandomSkinId(TypeRaritySkin type);

    /// <summary>Unlocks a locked skin; false when it cannot.</summary>
    bool TryOpenSkin(string skinId);

    SkinType GetSkinType(string skinId);
}
