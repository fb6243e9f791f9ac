using Wobblon.Skins;

namespace Wobblon.Character;

/// <summary>What the player's equipment needs from the skin catalogue.</summary>
public interface ISkinUnlocks
{
    /// <summary>The skin is in the catalogue.</summary>
    bool ExistsSkin(string skinId);

    bool IsSkinOpen(string skinId);

    /// <summary>Unlocks the skin; false when it does not exist or was already open.</summary>
    bool TryOpenSkin(string skinId);

    /// <summary>The slot the skin is worn in.</summary>
    SkinType GetSkinType(string skinId);
}
