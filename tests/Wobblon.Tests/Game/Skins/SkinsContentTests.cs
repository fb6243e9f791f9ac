/*
 * Checks the shipped skin files from two sides: the content check must accept them as they are and
 * name the fault after one edit, and the loaded catalogue must be complete. The edits go to a copy
 * of the content folder, which is disposed after each test, so the shipped files stay unchanged.
 * The completeness test reads the real folder and compares the catalogue with the language tables
 * and the atlas.
 */
using Wobblon.Core;
using Wobblon.Skins;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Skins;

/// <summary>The shipped catalogue and prices, and what the content check refuses in them.</summary>
public sealed class SkinsContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row below starts from
    /// a fresh copy and no edit carries over.
    /// </summary>
    private readonly ContentCopy _content = new("skins", "shop");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row makes one text edit and gives the start of the expected message; the row of nulls
    /// edits nothing and expects no message. Renaming "Lemon" to "Mint", for example, leaves two
    /// skins with one id, and the fault is reported at Skins[2].
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("skins/skins.json", "\"Id\": \"Lemon\"", "\"Id\": \"Mint\"", "skins/skins.json: Skins[2].Id: 'Mint' is used by another skin")]
    [InlineData("skins/skins.json", "\"Id\": \"Imp\"", "\"Id\": \"Mint\"", "skins/skins.json: Skins[2].Id: 'Mint' is used by another skin")]
    [InlineData("skins/skins.json", "\"Id\": \"DefaultBodyColor\"", "\"Id\": \"Tangerine\"", "skins/skins.json: Skins: the default skin 'DefaultBodyColor' is missing")]
    [InlineData("skins/skins.json", "\"FirstSkin\": \"Bumblebee\"", "\"FirstSkin\": \"Wasp\"", "skins/skins.json: FirstSkin: 'Wasp' is not in the catalogue")]
    [InlineData("skins/skins.json", "\"FirstSkin\": \"Bumblebee\"", "\"FirstSkin\": \"\"", "skins/skins.json: FirstSkin: the first-purchase skin is not set")]
    [InlineData("skins/skins.json", "\"ProgressOpenSkin\": [0.1, 0.15, 0.2, 0.2, 0.25]", "\"ProgressOpenSkin\": []", "skins/skins.json: ProgressOpenSkin: the list is empty")]
    [InlineData("skins/skins.json", "\"ProgressOpenSkin\": [0.1, 0.15,", "\"ProgressOpenSkin\": [0.1, -0.15,", "skins/skins.json: ProgressOpenSkin[1]: -0.15 is negative")]
    [InlineData("shop/products.json", "{ \"TypeRaritySkin\": \"Epic\", \"Price\": 900 },", "", "shop/products.json: BodySkinPrizes: the Epic skins have no price")]
    [InlineData("skins/skins.json", "\"Pattern\": \"Dots\", \"PatternColor\": \"#1D1D1D\"", "\"Pattern\": \"Dots\", \"PatternColor\": \"red\"", "skins/skins.json: Skins[9].Look.PatternColor: must be \"#RRGGBB\", not \"red\"")]
    [InlineData("skins/skins.json", "\"Kind\": \"Halo\"", "\"Kind\": \"Cape\"", "skins/skins.json: $.Skins[21].Accessories[0].Kind")]
    public void The_content_check_refuses_a_catalogue_the_game_could_not_keep_its_promises_with(string? file, string? find, string? replace, string? fault)
    {
        if (file is not null)
        {
            var path = Path.Combine(_content.Path, file);
            var text = File.ReadAllText(path);
            // Replace does nothing when the text is not found, so a row that no longer matches the
            // shipped file fails here, with a clear cause.
            Assert.Contains(find!, text);
            File.WriteAllText(path, text.Replace(find!, replace, StringComparison.Ordinal));
        }

        var messages = new List<string>();
        SkinsContent.Check(_content.Path, messages);

        if (fault is null)
        {
            Assert.Empty(messages);
        }
        else
        {
            // Only the start is compared, so a message may go on after it, as the row for an
            // unknown accessory kind allows. Further messages are accepted, since one edit can
            // break more than one rule.
            Assert.Contains(messages, m => m.StartsWith(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_content_check_of_the_whole_folder_includes_the_skins()
    {
        Assert.Contains(ContentChecker.Checks, check => check.Covers == SkinsContent.Files);
    }

    [Fact]
    public void The_shipped_catalogue_has_every_rarity_named_in_every_language_and_fits_its_atlas()
    {
        var config = SkinsConfigLoader.Load(LevelCatalogueFixture.ContentFolder());
        var terms = Wobblon.Localization.LocalizationTableLoader.Load(LevelCatalogueFixture.ContentFolder());

        Assert.True(config.BodySkins.Count >= 24, $"{config.BodySkins.Count} skins");
        foreach (var rarity in new[] { TypeRaritySkin.Common, TypeRaritySkin.Rare, TypeRaritySkin.Epic, TypeRaritySkin.Legendary, TypeRaritySkin.Premium })
        {
            Assert.Contains(config.BodySkins.All(), skin => skin.RaritySkin == rarity);
            Assert.Contains(config.TypeRaritySkinInfos, info => info.TypeRaritySkin == rarity && info.Name.Length > 0);
        }

        // Missing terms are gathered rather than asserted one by one, so a failure lists every gap
        // with its language index.
        var missing = new List<string>();
        for (var language = 0; language < terms.Languages.Count; language++)
        {
            foreach (var skin in config.BodySkins.All())
            {
                Check("Skin." + skin.IdSkin + ".Name", language);
            }

            foreach (var info in config.TypeRaritySkinInfos)
            {
                Check(info.Name, language);
            }
        }

        Assert.Empty(missing);
        // Each skin takes two cut-outs in the atlas, so 24 skins need 48 entries.
        Assert.Equal(config.BodySkins.SkinDatas.Count * 2, config.SettingAtlasSkins[0].Skins.Count);

        // Takes a complete term: skin names are built from the id by the caller, while a rarity's
        // Name is already the term. A blank translation counts as missing.
        void Check(string term, int language)
        {
            if (!terms.TryGet(term, language, out var text) || string.IsNullOrWhiteSpace(text))
            {
                missing.Add($"{term} ({language})");
            }
        }
    }
}
