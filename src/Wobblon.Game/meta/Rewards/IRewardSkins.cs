using Wobblon.Engine.Rendering;

namespace Wobblon.Meta;

/// <summary>What a reward pop-up shows of a granted skin, as the skin catalogue knows it.</summary>
public interface IRewardSkins
{
    /// <summary>The sprite id of the skin's picture; null for an id the catalogue does not have.</summary>
    string? PreviewOf(string skinId);

    /// <summary>The term of the skin's rarity name and the rarity's colour; null for an id the catalogue does not have.</summary>
    (string NameTerm, Color Color)? RarityOf(string skinId);
}
