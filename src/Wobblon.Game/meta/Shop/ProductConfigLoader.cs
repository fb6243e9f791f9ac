/*
 * Turns the shop's JSON into a ProductConfig and trims it in place, so that ShopManager works on
 * entries that passed these checks. Load calls Read and logs the messages it gathered. Read parses
 * the file, then hands the price tables, counts, money offers and packs to one private check each,
 * all adding to the same message list. CheckAgainst is a separate step that neither of them calls:
 * it needs the skin catalogue, expects a config Read has already trimmed, and adds messages
 * without changing any setting.
 */
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.Skins;

namespace Wobblon.Shop;

/// <summary>
/// Reads shop/products.json. Each fault names the file and the field: a negative or repeated price,
/// a money offer or pack without its own id, a negative amount, is left out; a count that could not
/// work keeps its built-in value. The content check also refuses timers that would fire every frame
/// and what a pack or price names but the catalogue lacks.
/// </summary>
public static class ProductConfigLoader
{
    public const string RelativePath = "shop/products.json";

    /// <summary>The shop's settings of <paramref name="contentFolder"/>; faults are error lines, an unreadable file sells nothing.</summary>
    public static ProductConfig Load(string contentFolder)
    {
        var messages = new List<string>();
        // A null from Read becomes a config with the built-in values: its offer, pack and price
        // lists are empty, while the counts and timers keep their defaults.
        var config = Read(contentFolder, messages) ?? new ProductConfig();
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return config;
    }

    /// <summary>
    /// Returns null only when the file gives no config; any other fault leaves a usable config and
    /// a line in the caller's list, which is added to and never cleared.
    /// </summary>
    public static ProductConfig? Read(string contentFolder, List<string> messages)
    {
        var config = StrictJson.ReadFile<ProductConfig>(contentFolder, RelativePath, "products", messages);
        if (config is null)
        {
            return null;
        }

        CheckTable(config.BodySkinPrizes, nameof(config.BodySkinPrizes), messages);
        CheckTable(config.FaceSkinPrizes, nameof(config.FaceSkinPrizes), messages);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        // Going from the end keeps the indexes still to visit, and those in the messages,
        // unchanged by a removal. It also means the last of several entries for one skin stays:
        // with A:10, B:20, A:30 the entry at 0 is dropped and A costs 30.
        for (var i = config.SpecialPrices.Count - 1; i >= 0; i--)
        {
            var special = config.SpecialPrices[i];
            // The price is tested first, so a negative entry does not claim its id: with A:10,
            // A:-5 the second is dropped and A:10 still stands.
            if (special.Price < 0 || !ids.Add(special.Id))
            {
                messages.Add($"{RelativePath}: SpecialPrices[{i}]: '{special.Id}' " + (special.Price < 0 ? $"has the negative price {special.Price}" : "has a price already"));
                config.SpecialPrices.RemoveAt(i);
            }
        }

        CheckCounts(config, messages);
        CheckMoneyProducts(config.SoftMoneyRealProducts, messages);
        CheckPacks(config.Packs, messages);
        return config;
    }

    /// <summary>
    /// The faults of the shop against the catalogue: every rarity but VIP that a skin has needs a
    /// price, unless each such skin has its own; priced and packed skins must be catalogued. Also
    /// the timers whose period is not a positive number of seconds (the game switches them off).
    /// </summary>
    public static void CheckAgainst(ProductConfig config, SkinsConfig skins, List<string> messages)
    {
        CheckTimers(config, messages);
        // A set gives one message per rarity however many skins lack a price, and sorting keeps
        // the messages in rarity order.
        var missing = new SortedSet<TypeRaritySkin>();
        for (var i = 0; i < skins.BodySkins.Count; i++)
        {
            var skin = skins.BodySkins[i];
            // An own price counts here by its presence alone, since Read has already removed the
            // negative ones.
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
            // An empty catalogue skips this test, so it does not produce a line for every special
            // price.
            if (skins.BodySkins.Count > 0 && !skins.BodySkins.All().Exists(skin => skin.IdSkin == config.SpecialPrices[i].Id))
            {
                messages.Add($"{RelativePath}: SpecialPrices[{i}].Id: '{config.SpecialPrices[i].Id}' is not in the catalogue");
            }
        }

        for (var i = 0; i < config.Packs.Count; i++)
        {
            foreach (var item in config.Packs[i].PackItems)
            {
                // Only skin items are looked up, because the grant reads Id for skins and nothing
                // else.
                if (item.TypePackProduct == TypePackProduct.Skin && !skins.BodySkins.All().Exists(skin => skin.IdSkin == item.Id))
                {
                    messages.Add($"{RelativePath}: Packs[{i}].PackItems: the skin '{item.Id}' is not in the catalogue");
                }
            }
        }
    }

    /// <summary>A timer of 0 seconds or less would fire, rebuild and save every frame.</summary>
    private static void CheckTimers(ProductConfig config, List<string> messages)
    {
        // The negated comparison also catches NaN, and IsFinite catches infinity. The value is
        // reported but left as it is; ShopManager repeats the test in Initialize and switches the
        // timer off.
        if (!(config.CooldownRewardSkins > 0) || !float.IsFinite(config.CooldownRewardSkins))
        {
            messages.Add($"{RelativePath}: CooldownRewardSkins: {config.CooldownRewardSkins} is not a period of seconds: the skins for advertisements would be replaced every frame");
        }

        if (!(config.FreeSoft.Cooldown > 0) || !float.IsFinite(config.FreeSoft.Cooldown))
        {
            messages.Add($"{RelativePath}: FreeSoft.Cooldown: {config.FreeSoft.Cooldown} is not a period of seconds: the free gift could be taken at every press");
        }
    }

    private static void CheckCounts(ProductConfig config, List<string> messages)
    {
        // A fresh config supplies the fallback numbers, so they are written only in
        // ProductConfig's field initialisers.
        var defaults = new ProductConfig();
        // Zero is accepted and makes every new set empty.
        if (config.CountRewardSkin < 0)
        {
            messages.Add($"{RelativePath}: CountRewardSkin: {config.CountRewardSkin} is negative; {defaults.CountRewardSkin} is kept");
            config.CountRewardSkin = defaults.CountRewardSkin;
        }

        if (config.CountRewardForSkin < 1)
        {
            messages.Add($"{RelativePath}: CountRewardForSkin: {config.CountRewardForSkin} is below one advertisement; {defaults.CountRewardForSkin} is kept");
            config.CountRewardForSkin = defaults.CountRewardForSkin;
        }

        if (config.FreeSoft.Count < 0)
        {
            messages.Add($"{RelativePath}: FreeSoft.Count: {config.FreeSoft.Count} is negative; {defaults.FreeSoft.Count} is kept");
            config.FreeSoft.Count = defaults.FreeSoft.Count;
        }
    }

    private static void CheckMoneyProducts(List<MoneyProduct> products, List<string> messages)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < products.Count; i++)
        {
            var product = products[i];
            var field = $"{RelativePath}: SoftMoneyRealProducts[{i}]";
            string? fault = null;
            // The length test is needed because the set would accept the first empty id as new.
            if (product.Id.Length == 0 || !ids.Add(product.Id))
            {
                fault = $"{field}.Id: '{product.Id}' is empty or used by another offer";
            }
            else if (product.BaseCount < 0 || product.BonusCount < 0)
            {
                fault = $"{field}: the amounts {product.BaseCount} and {product.BonusCount} must not be negative";
            }
            else if (!(product.Cost >= 0) || !float.IsFinite(product.Cost))
            {
                // Zero passes as a price; negative numbers, NaN and infinity end up here.
                fault = $"{field}.Cost: {product.Cost} is not a price";
            }
            else if (!SoftMoneyIcons.Ids.Contains(product.IdIcon))
            {
                fault = $"{field}.IdIcon: '{product.IdIcon}' is not one of the soft-money icons ({string.Join(", ", SoftMoneyIcons.Ids)})";
            }

            if (fault is not null)
            {
                messages.Add(fault);
                // Stepping back cancels the loop's increment, so the offer that slides into the
                // gap is checked too: removing index 1 of 3 sets i to 0, and the next pass looks
                // at 1 again.
                products.RemoveAt(i--);
            }
        }
    }

    private static void CheckPacks(List<Pack> packs, List<string> messages)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            if (pack.IdPack.Length == 0 || !ids.Add(pack.IdPack))
            {
                messages.Add($"{RelativePath}: Packs[{i}].IdPack: '{pack.IdPack}' is empty or used by another pack");
                packs.RemoveAt(i--);
                // The pack is gone and i has moved back, so its items must not be checked under
                // this index.
                continue;
            }

            for (var j = 0; j < pack.PackItems.Count; j++)
            {
                var item = pack.PackItems[j];
                var field = $"{RelativePath}: Packs[{i}].PackItems[{j}]";
                if (item.TypePackProduct is not (TypePackProduct.SoftMoney or TypePackProduct.Skin or TypePackProduct.Ad))
                {
                    // The item stays in the pack; ConfirmPack logs an error when it reaches it and
                    // goes on with the others.
                    messages.Add($"{field}.TypePackProduct: {item.TypePackProduct} cannot be granted");
                }
                else if (item.Count < 0)
                {
                    // This applies to skins and advertisements as well as money, and a pack that
                    // loses its last item still stays in the list.
                    messages.Add($"{field}.Count: {item.Count} is negative");
                    pack.PackItems.RemoveAt(j--);
                }
            }
        }
    }

    private static void CheckTable(PriceSkin table, string field, List<string> messages)
    {
        // Filled only by the second loop, after the removals, so a dropped entry cannot make a
        // valid one look repeated.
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
                // ShopManager refuses to sell VIP skins whatever their price, so an entry for them
                // would have no effect.
                messages.Add($"{RelativePath}: {field}.SoftPrizes[{i}].TypeRaritySkin: {entry.TypeRaritySkin} skins are not sold for soft money");
                table.SoftPrizes.RemoveAt(i);
            }
        }

        for (var i = 0; i < table.SoftPrizes.Count; i++)
        {
            if (!seen.Add(table.SoftPrizes[i].TypeRaritySkin))
            {
                // The repeated entry is reported but stays in the table. Price lookups stop at the
                // first match, so with prices 50 and 80 for one rarity, 50 is charged.
                messages.Add($"{RelativePath}: {field}.SoftPrizes[{i}].TypeRaritySkin: {table.SoftPrizes[i].TypeRaritySkin} has a price already");
            }
        }
    }
}
