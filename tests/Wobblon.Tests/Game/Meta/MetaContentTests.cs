/*
 * Feeds deliberately damaged copies of the shipped meta files to their readers and compares the
 * exact messages and the resulting config. Edited parses a shipped file, applies one change and
 * writes the result into a temporary content folder, which Dispose removes after the test.
 * ReadQuests adds the list of known levels that quests are checked against. The final test runs
 * the checks on the unedited folder, the sound baseline that the single-message assertions rely
 * on.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wobblon.Meta;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Meta;

/// <summary>The authored quests, VIP rewards and rating prompt: every unsound value is one fault naming file and field, and what is sound stays.</summary>
public sealed class MetaContentTests : IDisposable
{
    /// <summary>
    /// Lets the shipped files contain comments, which the JSON parser rejects by default. The
    /// comments are lost in the edited copy.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// One test may create several folders, so they are collected here and deleted together at the
    /// end.
    /// </summary>
    private readonly List<TempDataFolder> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            folder.Dispose();
        }
    }

    /// <summary>
    /// Both timing and count are compared with the built-in values though a row breaks only one of
    /// them. The shipped file must therefore carry the built-in value for the other, and changing
    /// it there alone fails this test.
    /// </summary>
    [Theory]
    [InlineData("TimeUpdate", 0, "meta/daily-quests.json: TimeUpdate must be a positive number of seconds up to a year, not 0: the built-in 28800 stays")]
    [InlineData("TimeUpdate", -60, "meta/daily-quests.json: TimeUpdate must be a positive number of seconds up to a year, not -60: the built-in 28800 stays")]
    [InlineData("CountDailyQuests", 0, "meta/daily-quests.json: CountDailyQuests must be 1 or more, not 0: the built-in 3 stays")]
    public void AQuestSetThatWouldRenewEveryFrameOrHoldNothing_KeepsTheBuiltInValue(string field, int value, string message)
    {
        var (config, messages) = ReadQuests(root => root[field] = value);

        Assert.Equal([message], messages);
        Assert.Equal(DailyQuestsConfig.DefaultTimeUpdate, config.TimeUpdate);
        Assert.Equal(DailyQuestsConfig.DefaultCountDailyQuests, config.CountDailyQuests);
        Assert.NotEmpty(config.DailyQuests);
    }

    /// <summary>
    /// The {0} in a message is the index of the broken quest. It is appended at the end, so the
    /// index equals the number of shipped quests.
    /// </summary>
    [Theory]
    [InlineData("Id", "", "meta/daily-quests.json: DailyQuests[{0}] has no Id: the quest is left out")]
    [InlineData("Id", "WinRound5", "meta/daily-quests.json: DailyQuests[{0}] Id 'WinRound5' is used by an earlier quest: the quest is left out")]
    [InlineData("CountAction", 0, "meta/daily-quests.json: DailyQuests[{0}] CountAction must be 1 or more, not 0: the quest is left out")]
    [InlineData("IdLevel", "Nowhere", "meta/daily-quests.json: DailyQuests[{0}] IdLevel 'Nowhere' is no level of the catalogue: the quest is left out")]
    public void AQuestThatCannotBePlayed_IsLeftOutOfThePool(string field, object value, string message)
    {
        // An unedited read gives both the expected index and the ids that must remain after the
        // bad quest is dropped.
        var (shipped, _) = ReadQuests(_ => { });
        var (config, messages) = ReadQuests(root =>
        {
            var quests = root["DailyQuests"]!.AsArray();
            // A JSON node can have only one parent, so the quest has to be cloned before it can be
            // added again.
            var moved = quests[1]!.DeepClone();
            // Kind, level and id are first set to sound values, with RaceGlade among the known
            // levels. The row's field is overwritten last, so it is the only fault and yields
            // exactly one message.
            moved["TypeDailyQuest"] = "WinSpecific";
            moved["IdLevel"] = "RaceGlade";
            moved["Id"] = "Extra";
            moved[field] = JsonValue.Create(value);
            quests.Add(moved);
        });

        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, message, shipped.DailyQuests.Count)], messages);
        Assert.Equal(shipped.DailyQuests.Select(q => q.Id), config.DailyQuests.Select(q => q.Id));
    }

    /// <summary>
    /// The two faults differ in reach: a kind that nothing counts is reported for that quest, while
    /// a misspelt field name rejects the whole file and leaves an empty pool. The second message is
    /// matched by its start only, because the rest is not fixed here.
    /// </summary>
    [Fact]
    public void AQuestOfAKindNothingCounts_IsNamed_AndAnUnknownFieldRefusesTheFile()
    {
        var (_, emotion) = ReadQuests(root => root["DailyQuests"]![0]!["TypeDailyQuest"] = "UseEmotion");
        var (config, misspelt) = ReadQuests(root => root["TimeUpdat"] = 60);

        Assert.Equal(["meta/daily-quests.json: DailyQuests[0].TypeDailyQuest UseEmotion: nothing the game does counts it, so the quest is never dealt"], emotion);
        Assert.StartsWith("meta/daily-quests.json: $.TimeUpdat:", Assert.Single(misspelt), StringComparison.Ordinal);
        Assert.Empty(config.DailyQuests);
    }

    /// <summary>
    /// The limits differ by field: a delay must be above zero, while a reward of 0 coins would be
    /// accepted and only a negative one is refused. As all three values are compared, the shipped
    /// file has to match the built-in ones.
    /// </summary>
    [Theory]
    [InlineData("DelaySoftTime", 0, "meta/vip.json: DelaySoftTime must be a positive number of days up to a year, not 0: the built-in 1 stays")]
    [InlineData("DelaySkinTime", -7, "meta/vip.json: DelaySkinTime must be a positive number of days up to a year, not -7: the built-in 7 stays")]
    [InlineData("CountSoft", -300, "meta/vip.json: CountSoft must be 0 or more, not -300: the built-in 300 stays")]
    public void AnUnsoundVipValue_KeepsItsBuiltInValue(string field, int value, string message)
    {
        var messages = new List<string>();
        var config = VipContent.Read(Edited(VipContent.RelativePath, root => root[field] = value), messages);

        Assert.Equal([message], messages);
        Assert.Equal((VipConfig.DefaultCountSoft, VipConfig.DefaultDelaySoftTime, VipConfig.DefaultDelaySkinTime), (config.CountSoft, config.DelaySoftTime, config.DelaySkinTime));
    }

    /// <summary>
    /// Zero is the boundary case for both fields. The built-in values that stay are 2 wins and
    /// 259200 seconds.
    /// </summary>
    [Theory]
    [InlineData("CountLevel", 0, "meta/rate-us.json: CountLevel must be 1 or more, not 0: 2 stays")]
    [InlineData("Cooldown", 0, "meta/rate-us.json: Cooldown must be a positive number of seconds up to a year, not 0: 259200 stays")]
    public void ARatingPromptThatWouldAskAfterEveryWin_KeepsTheBuiltInValue(string field, int value, string message)
    {
        var messages = new List<string>();
        var config = RateUsContent.Read(Edited(RateUsContent.RelativePath, root => root[field] = value), messages);

        Assert.Equal([message], messages);
        Assert.Equal((RateUsConfig.DefaultCountLevel, RateUsConfig.DefaultCooldown), (config.CountLevel, config.Cooldown));
    }

    [Fact]
    public void TheShippedFiles_AreSound_WithATextForEveryQuest()
    {
        var messages = new List<string>();
        var folder = LevelCatalogueFixture.ContentFolder();

        DailyQuestsContent.Check(folder, messages);
        VipContent.Check(folder, messages);
        RateUsContent.Check(folder, messages);

        Assert.Empty(messages);
    }

    private (DailyQuestsConfig Config, List<string> Messages) ReadQuests(Action<JsonNode> edit)
    {
        var messages = new List<string>();
        // Stands for the level catalogue. A shipped quest that names a level outside this list
        // would be left out with a message of its own and upset the exact comparisons, so extend
        // the list along with the quests.
        var config = DailyQuestsContent.Read(Edited(DailyQuestsContent.RelativePath, edit), messages, ["3", "RaceGlade", "HexGarden"]);
        return (config, messages);
    }

    /// <summary>A content folder holding the shipped file at <paramref name="relativePath"/> as <paramref name="edit"/> changes it.</summary>
    private string Edited(string relativePath, Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalogueFixture.ContentFolder(), relativePath)), documentOptions: Lenient)!;
        edit(root);
        var temp = new TempDataFolder();
        _folders.Add(temp);
        var folder = temp.Path;
        // The relative path includes a subfolder such as meta, which a new temporary folder does
        // not have yet; writing the file would fail without it.
        Directory.CreateDirectory(Path.Combine(folder, Path.GetDirectoryName(relativePath)!));
        File.WriteAllText(Path.Combine(folder, relativePath), root.ToJsonString());
        return folder;
    }
}
