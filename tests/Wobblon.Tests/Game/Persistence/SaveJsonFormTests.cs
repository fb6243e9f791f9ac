using Wobblon.Character;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Shop;
using Wobblon.Skins;

namespace Wobblon.Tests.Game.Persistence;

public sealed class SaveJsonFormTests
{
    [Fact]
    public void PrivateSavedFields_AreWrittenUnderTheirOwnNames_AndPropertiesNever()
    {
        var economy = new EconomySaveData { SoftMoney = 120 };

        // Only this test checks the indentation, so line endings are unified to give the same text
        // on every platform.
        Assert.Equal("{\n  \"_softMoney\": 120,\n  \"_hardMoney\": 0\n}", economy.Save().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void BattlePass_FreshRecord_HasNoSeasonAndNeverWritesItsCache()
    {
        var pass = new BattlePassSaveData();
        // The getter runs before Save so that anything it caches would have a chance to show up in
        // the text.
        Assert.Equal(0, pass.CurExp);

        Assert.Equal("{\"_curIdSeason\":-1,\"_battlePassSeasonDatas\":[]}", Compact(pass.Save()));
    }

    /// <summary>
    /// Keys and values differ for enumerations: SkinType.Body as a key becomes "Body", while the
    /// next test expects a plain value as a number. Renaming a key member therefore breaks stored
    /// maps, and renumbering a value member breaks stored values.
    /// </summary>
    [Fact]
    public void Maps_WriteIntegerKeysAsDecimalTextAndEnumerationKeysAsNames()
    {
        var levels = new LevelSaveData { LevelUseds = { [2] = ["12", "7"] } };
        var player = new PlayerSaveData { PlayerSkins = { [SkinType.Body] = "skin_3", [SkinType.Face] = "face_1" } };

        Assert.Equal("{\"LevelUseds\":{\"2\":[\"12\",\"7\"]}}", Compact(levels.Save()));
        Assert.Equal("{\"PlayerSkins\":{\"Body\":\"skin_3\",\"Face\":\"face_1\"}}", Compact(player.Save()));

        var back = (PlayerSaveData)new PlayerSaveData().Load(player.Save());
        Assert.Equal("skin_3", back.PlayerSkins[SkinType.Body]);
    }

    [Fact]
    public void EnumerationValues_AreIntegers()
    {
        var text = SaveJson.Serialize(new WithEnum { Kind = TypePrizeReward.Skin }, indented: false);

        Assert.Equal("{\"Kind\":3}", text);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0L, "0001-01-01T00:00:00")]
    [InlineData(DateTimeKind.Utc, 0L, "2026-12-23T10:26:33Z")]
    [InlineData(DateTimeKind.Utc, 1234567L, "2026-12-23T10:26:33.1234567Z")]
    [InlineData(DateTimeKind.Utc, 5000000L, "2026-12-23T10:26:33.5Z")]
    public void DateTimes_AreIso8601WithTheFractionOnlyWhenNotZero(DateTimeKind kind, long fractionTicks, string expected)
    {
        // DateTime.MinValue has the kind Unspecified, hence no trailing Z. A tick is 100
        // nanoseconds, so 5000000 ticks are half a second and are written as ".5" with no trailing
        // zeros.
        var when = kind == DateTimeKind.Unspecified
            ? DateTime.MinValue
            : new DateTime(2026, 12, 23, 10, 26, 33, kind).AddTicks(fractionTicks);
        var shop = new ShopSaveData { StartCooldownFreeSoft = when };

        Assert.Contains($"\"StartCooldownFreeSoft\":\"{expected}\"", Compact(shop.Save()));
        var back = (ShopSaveData)new ShopSaveData().Load(shop.Save());
        Assert.Equal(when, back.StartCooldownFreeSoft);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(kind, back.StartCooldownFreeSoft.Kind);
    }

    [Fact]
    public void MembersAbsentFromTheText_KeepTheirConstructorDefaults()
    {
        // One member of the outer record and one of the nested entry are given; the rest must come
        // from the constructors at both levels.
        var shop = (ShopSaveData)new ShopSaveData().Load("{\"SkinRewardDatas\":[{\"SkinId\":\"s1\"}]}");

        Assert.Empty(shop.BoughtPackIds);
        Assert.Equal(DateTime.MinValue, shop.UpdateSkinsReward);
        Assert.Equal("s1", shop.SkinRewardDatas[0].SkinId);
        Assert.False(shop.SkinRewardDatas[0].IsGet);
    }

    [Fact]
    public void ANullForAListThatMayNotBeNull_KeepsTheDefault_WhileNullableMembersTakeIt()
    {
        // An explicit null is a different case from an absent member: the list keeps its default
        // here, while DailyQuests, which may be null, really becomes null.
        var shop = (ShopSaveData)new ShopSaveData().Load("{\"BoughtPackIds\":null}");
        var quests = (Wobblon.Meta.DailyQuestsSaveData)new Wobblon.Meta.DailyQuestsSaveData().Load("{\"DailyQuests\":null}");

        Assert.NotNull(shop.BoughtPackIds);
        Assert.Null(quests.DailyQuests);
    }

    /// <summary>
    /// Each row holds a factory, not a record, so the record is created only when its case runs.
    /// The last value is the expected IsRead: a null inside a collection rejects the whole text,
    /// while a null for a single member is accepted.
    /// </summary>
    public static TheoryData<string, Func<ISaveData>, string, bool> NullEntries() => new()
    {
        // name, record, text, whether it can be used
        { "a null skin id", () => new SkinsSaveData(), "{\"_openSkins\": [\"a\", null]}", false },
        { "a null level list", () => new LevelSaveData(), "{\"LevelUseds\": {\"1\": null}}", false },
        { "a null level id", () => new LevelSaveData(), "{\"LevelUseds\": {\"1\": [null]}}", false },
        { "a null skin of a slot", () => new PlayerSaveData(), "{\"PlayerSkins\": {\"Body\": null}}", false },
        { "a null quest entry", () => new DailyQuestsSaveData(), "{\"DailyQuests\": [null]}", false },
        { "a null reward entry", () => new ShopSaveData(), "{\"SkinRewardDatas\": [{\"SkinId\": \"s\"}, null]}", false },
        { "no quest set yet", () => new DailyQuestsSaveData(), "{\"DailyQuests\": null}", true },
        { "a null language", () => new Wobblon.Setting.SettingSaveDate(), "{\"LanguageCode\": null}", true },
        { "a null inner id", () => new SkinsSaveData(), "{\"SkinBonusOpen\": {\"SkinId\": null, \"Progress\": 0.5}}", true },
    };

    [Theory]
    [MemberData(nameof(NullEntries))]
    public void NullsWhereTheRecordAllowsNone_MakeTheTextUnusable(string name, Func<ISaveData> create, string text, bool usable)
    {
        using var log = new LogCapture();

        var result = create().TryLoad(text);

        Assert.True(usable == result.IsRead, name);
        Assert.Equal(usable ? 0 : 1, log.Errors.Count);
        Assert.Null(SavedNullOf(result.Record));
    }

    [Fact]
    public void EveryRegisteredRecord_RoundTripsItsOwnText()
    {
        // Walking the registry covers a newly registered record without a change here. Comparing
        // the texts, not the objects, checks each record without knowing its members.
        foreach (var create in SaveRegistry.Main.Concat(SaveRegistry.Local))
        {
            var record = create();
            var text = record.Save();
            var result = record.TryLoad(text);

            Assert.True(result.IsRead, record.GetType().Name);
            Assert.Equal(text, result.Record.Save());
        }
    }

    /// <summary>
    /// The result names the kind of record in which a null was found, or is null when there is
    /// none. A SkinBonusOpen that is itself null is fine; only one with a null SkinId counts.
    /// Records without an arm here give null unchecked.
    /// </summary>
    private static string? SavedNullOf(ISaveData record) =>
        record switch
        {
            SkinsSaveData skins => skins.OpenSkins.Contains(null!) || skins.SkinBonusOpen?.SkinId is null && skins.SkinBonusOpen is not null ? "skins" : null,
            LevelSaveData levels => levels.LevelUseds.Values.Any(v => v is null || v.Contains(null!)) ? "levels" : null,
            Wobblon.Setting.SettingSaveDate settings => settings.LanguageCode is null ? "language" : null,
            _ => null,
        };

    private static string Compact(string json) =>
        System.Text.Json.Nodes.JsonNode.Parse(json)!.ToJsonString();

    private sealed class WithEnum
    {
        /// <summary>
        /// A public field, not a property, so the test also depends on SaveJson writing fields.
        /// </summary>
        public TypePrizeReward Kind;
    }
}
