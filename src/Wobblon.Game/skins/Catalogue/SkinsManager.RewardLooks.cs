using Wobblon.Engine.Rendering;
using Wobblon.Meta;

namespace Wobblon.Skins;

/// <summary>What a reward pop-up shows of a granted skin: its picture and its rarity.</summary>
public sealed partial class SkinsManager : IRewardSkins
{
    public string? PreviewOf(string skinId) => GetSkinData(skinId)?.PreviewImage;

    public (string NameTerm, Color Color)? RarityOf(string skinId)
    {
        if (GetSkinData(skinId) is not { } skin)
        {
            return null;
        }

        var rarity = GetTypeRaritySkinInfo(skin.RaritySkin);
        return (rarity.Name, rarity.Color);
    }
}
