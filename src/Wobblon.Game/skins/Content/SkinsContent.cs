using Wobblon.Shop;

namespace Wobblon.Skins;

/// <summary>Checks the skin catalogue and the shop's prices of it without starting the game.</summary>
public static class SkinsContent
{
    public const string Files = SkinsConfigLoader.RelativePath + ", " + ProductConfigLoader.RelativePath;

    /// <summary>Adds each fault of the catalogue and its prices, naming file and field, to <paramref name="messages"/>.</summary>
    public static void Check(string contentFolder, List<string> messages)
    {
        var skins = SkinsConfigLoader.Read(contentFolder, messages);
        var products = ProductConfigLoader.Read(contentFolder, messages);
        if (skins is not null && products is not null)
        {
            ProductConfigLoader.CheckAgainst(products, skins, messages);
        }
    }
}
