using Wobblon.Engine.Logging;
using Wobblon.Skins;

namespace Wobblon.Shop;

/// <summary>Soft prices by rarity for one kind of skin.</summary>
public sealed class PriceSkin
{
    public List<PriceSkinType> SoftPrizes = [];

    /// <summary>The price of the first entry of <paramref name="rarity"/>; null (with an error) when the table has none.</summary>
    public int? GetSoftPrize(TypeRaritySkin rarity)
    {
        foreach (var entry in SoftPrizes)
        {
            if (entry.TypeRaritySkin == rarity)
            {
                return entry.Price;
            }
        }

        Log.Error("Soft Prize for TypeRaritySkin isn't set");
        return null;
    }
}
