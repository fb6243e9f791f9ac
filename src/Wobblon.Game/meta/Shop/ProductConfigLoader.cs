using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.Skins;

namespace Wobblon.Shop;

/// <summary>Reads shop/products.json; a negative or repeated price is a fault naming the file and field, and is left out.</summary>
public static class ProductConfigLoader
{
    public const string RelativePath = "shop/products.json";

    /// <summary>The shop's settings of <paramref name="contentFolder"/>; faults are error lines, an unreadable file sells nothing.</summary>
    public static ProductConfig Load(string contentFolder)
    {
        var messages = new List<string>();
        var config = Read(contentFolder, messages) ?? new ProductConfig();
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return config;
    }

    public static ProductConfig? Read(string contentFolder, List<string> messages)
    {
        ProductConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<ProductConfig>(File.ReadAllText(Path.Combine(contentFolder, RelativePath)), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(RelativePath, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add($"{RelativePath}: cannot be read: {e.Message}");
            return null;
        }

        if (config is null)
        {
            messages.Add($"{RelativePath}: the file holds no products");
            return null;
        }

        CheckTable(config.BodySkinPrizes, nameof(config.BodySkinPrizes), messages);
        CheckTable(config.FaceSkinPrizes, nameof(config.FaceSkinPrizes), messages);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = config.SpecialPrices.Count - 1; i >= 0; i--)
        {
            var special = config.SpecialPrices[i];
            if (special.Price < 0 || !ids.Add(special.Id))
            {
                messages.Add($"{RelativePath}: SpecialPrices[{i}]: '{special.Id}' " + (special.Price < 0 ? $"has the negative price {special.Price}" : "has a price already"));
                config.SpecialPrices.RemoveAt(i);
            }
        }

        return config;
    }

    /// <summary>The faults of prices against the catalogue: every rarity but VIP that a skin has needs a price, unless each such skin has its own.</summary>
    public static void CheckAgainst(ProductConfig config, SkinsConfig skins, List<string> messages)
    {
        var missing = new SortedSet<TypeRaritySkin>();
        for (var i = 0; i < skins.BodySkins.Count; i++)
        {
            var skin = skins.BodySkins[i];
            if (skin.RaritySkin == TypeRaritySkin.Premium || config.SpecialPrices.Exists(p => p.Id == skin.IdSkin))
            {
                continue;
            }

            if (!config.BodySkinPrizes.SoftPrizes.Exists(p => p.TypeRaritySkin == skin.RaritySkin))
            {
                missing.Add(skin.RaritySkin);
            }
        }

        foreach (var rarity in missing)
        {
            messages.Add($"{RelativePath}: BodySkinPrizes: the {rarity} skins have no price, so they could never be bought");
        }

        for (var i = 0; i < config.SpecialPrices.Count; i++)
        {
            if (skins.BodySkins.Count > 0 && !skins.BodySkins.All().Exists(skin => skin.IdSkin == config.SpecialPrices[i].Id))
            {
                messages.Add($"{RelativePath}: SpecialPrices[{i}].Id: '{config.SpecialPrices[i].Id}' is not in the catalogue");
            }
        }
    }

    private static void CheckTable(PriceSkin table, string field, List<string> messages)
    {
        var seen = new HashSet<TypeRaritySkin>();
        for (var i = table.SoftPrizes.Count - 1; i >= 0; i--)
        {
            var entry = table.SoftPrizes[i];
            if (entry.Price < 0)
            {
                messages.Add($"{RelativePath}: {field}.SoftPrizes[{i}].Price: {entry.TypeRaritySkin} has the negative price {entry.Price}");
                table.SoftPrizes.RemoveAt(i);
            }
            else if (entry.TypeRaritySkin is TypeRaritySkin.None or TypeRaritySkin.Premium)
            {
                messages.Add($"{RelativePath}: {field}.SoftPrizes[{i}].TypeRaritySkin: {entry.TypeRaritySkin} skins are not sold for soft money");
                table.SoftPrizes.RemoveAt(i);
            }
        }

        for (var i = 0; i < table.SoftPrizes.Count; i++)
        {
            if (!seen.Add(table.SoftPrizes[i].TypeRaritySkin))
            {
                messages.Add($"{RelativePath}: {field}.SoftPrizes[{i}].TypeRaritySkin: {table.SoftPrizes[i].TypeRaritySkin} has a price already");
            }
        }
    }
}
