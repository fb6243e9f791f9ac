using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>How a rarity is shown: the term of its name and its colour.</summary>
public sealed class TypeRaritySkinInfo
{
    public TypeRaritySkin TypeRaritySkin { get; init; }

    /// <summary>Localisation term of the rarity's name; empty for a rarity the catalogue does not describe.</summary>
    public string Name { get; init; } = string.Empty;

    public Color Color { get; init; } = Color.White;
}
