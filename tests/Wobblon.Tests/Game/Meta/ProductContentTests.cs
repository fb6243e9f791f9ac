/*
 * Breaks one value at a time in a copy of the shipped shop settings and expects the content check
 * to name it. Each test case gets its own copy, edited as plain text before SkinsContent.Check
 * reads the folder, and disposed of afterwards. A case without an edit proves that the shipped
 * settings give no messages at all.
 */
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Meta;

/// <summary>The shipped shop settings, and what the content check refuses in them.</summary>
public sealed class ProductContentTests : IDisposable
{
    /// <summary>
    /// The skins are copied along with the shop because packs refer to skins by id, and the check
    /// looks those up in the catalogue.
    /// </summary>
    private readonly ContentCopy _content = new("skins", "shop");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The quotes and colon in the search text keep similar keys apart: "Cooldown" does not match
    /// inside "CooldownRewardSkins". For a duplicate id the later offer is blamed, so giving
    /// soft_1200 the id soft_500 is reported at index 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("\"CooldownRewardSkins\": 86400", "\"CooldownRewardSkins\": 0", "shop/products.json: CooldownRewardSkins: 0 is not a period of seconds")]
    [InlineData("\"CooldownRewardSkins\": 86400", "\"CooldownRewardSkins\": -5", "shop/products.json: CooldownRewardSkins: -5 is not a period of seconds")]
    [InlineData("\"Cooldown\": 14400", "\"Cooldown\": 0", "shop/products.json: FreeSoft.Cooldown: 0 is not a period of seconds")]
    [InlineData("\"CountRewardForSkin\": 3", "\"CountRewardForSkin\": 0", "shop/products.json: CountRewardForSkin: 0 is below one advertisement; 3 is kept")]
    [InlineData("\"CountRewardSkin\": 3", "\"CountRewardSkin\": -1", "shop/products.json: CountRewardSkin: -1 is negative; 3 is kept")]
    [InlineData("\"Count\": 100", "\"Count\": -100", "shop/products.json: FreeSoft.Count: -100 is negative; 100 is kept")]
    [InlineData("\"Id\": \"soft_1200\"", "\"Id\": \"soft_500\"", "shop/products.json: SoftMoneyRealProducts[1].Id: 'soft_500' is empty or used by another offer")]
    [InlineData("\"BonusCount\": 200", "\"BonusCount\": -200", "shop/products.json: SoftMoneyRealProducts[1]: the amounts 1200 and -200 must not be negative")]
    [InlineData("\"IdIcon\": \"SoftPack3\"", "\"IdIcon\": \"Gems\"", "shop/products.json: SoftMoneyRealProducts[2].IdIcon: 'Gems' is not one of the soft-money icons")]
    [InlineData("\"Id\": \"Hiker\"", "\"Id\": \"Yeti\"", "shop/products.json: Packs[0].PackItems: the skin 'Yeti' is not in the catalogue")]
    [InlineData("\"TypePackProduct\": \"Ad\"", "\"TypePackProduct\": \"HardMoney\"", "shop/products.json: Packs[0].PackItems[2].TypePackProduct: HardMoney cannot be granted")]
    [InlineData("\"Count\": 1500", "\"Count\": -1500", "shop/products.json: Packs[0].PackItems[0].Count: -1500 is negative")]
    [InlineData("\"IdPack\": \"starter_pack\"", "\"IdPack\": \"\"", "shop/products.json: Packs[0].IdPack: '' is empty or used by another pack")]
    public void The_content_check_refuses_shop_settings_the_game_could_not_keep(string? find, string? replace, string? fault)
    {
        var path = Path.Combine(_content.Path, ProductConfigLoader.RelativePath);
        if (find is not null)
        {
            var text = File.ReadAllText(path);
            // Fails at once when the shipped text has changed; otherwise the replacement would do
            // nothing and the missing fault would be misleading.
            Assert.Contains(find, text);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
        }

        var messages = new List<string>();
        SkinsContent.Check(_content.Path, messages);

        if (fault is null)
        {
            Assert.Empty(messages);
        }
        else
        {
            // Replace changes every match, and "Count": 100 would also match the start of "Count":
            // 1000. Other messages may therefore appear, so one with the right beginning is
            // enough.
            Assert.Contains(messages, m => m.StartsWith(fault, StringComparison.Ordinal));
        }
    }
}
