/*
 * Checks the level catalogue's rules by three routes: Validate on a config built in code, Check on
 * a content folder, and Load, which returns the config and logs the faults. Broken cases come
 * mostly from WriteCopyWith, which changes one field of the shipped JSON and writes the result to
 * a temporary folder. Scene existence and start places come in as delegates, so the tests need no
 * real scenes. Expected messages name entries by index, so reordering the shipped catalogue means
 * revising them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wobblon.Level;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Level;

public sealed class LevelCatalogueValidatorTests : IDisposable
{
    /// <summary>The scenes of the race courses, the arenas, the football pitch and the first lesson's course the shipped catalogue names.</summary>
    private static readonly HashSet<string> _raceScenes = ["Race3", "RaceGlade", "RaceSlopes", "HexGarden", "HexTowers", "PartySweep", "CrownCourtyard", "FootballPitch", "RaceFruct1", "RaceFruct2", "FirstTutorial"];

    /// <summary>
    /// The Guid gives each test instance its own folder name, so tests can't disturb each other's
    /// files. Nothing is created here: only tests that need the folder make it, which is why
    /// Dispose first looks whether it exists.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "wobblon-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Check reports through the list it is handed, and an empty list is what counts as a pass
    /// here.
    /// </summary>
    private static (bool Ok, List<string> Messages) CheckCatalogue(string folder, Func<string, bool> sceneExists, Func<string, int?> startPlaces)
    {
        var messages = new List<string>();
        LevelCatalogueLoader.Check(folder, sceneExists, startPlaces, messages);
        return (messages.Count == 0, messages);
    }

    public void Dispose()
    {
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_catalogue_passes()
    {
        var (ok, messages) = CheckCatalogue(LevelCatalogueFixture.ContentFolder(), _raceScenes.Contains, _ => 30);

        Assert.True(ok, string.Join(Environment.NewLine, messages));
        Assert.Empty(messages);
    }

    [Fact]
    public void The_fixture_catalogue_fails_only_on_its_id_inside_another()
    {
        var config = LevelCatalogueFixture.FourPositions();

        // Ids are compared as substrings: "1" at index 2 lies inside "11" at index 1. Since this
        // is the only message, a null number of start places raises no fault of its own.
        var message = Assert.Single(LevelCatalogueValidator.Validate(config, "fixture.json", _ => true, _ => null));
        Assert.Equal("fixture.json: CommonLevelInfos[2].IdLevel: id \"1\" is part of the id \"11\" of CommonLevelInfos[1]", message);
    }

    /// <summary>
    /// Each row holds the path of one field, the JSON to put there and a fragment that a message
    /// must contain. Expectations with a "$." path are faults met while reading the JSON: an
    /// unknown enum name, an unknown field, or null where a value is required. The others come from
    /// rules on the config once read, which is also where a null list element is caught. The
    /// numbers sit just past a limit: a range from 11 to 10 runs backwards, and 14 qualifiers out
    /// of 14 characters would eliminate nobody.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRecords() => new()
    {
        { "LevelSeriesInfos[1].MaxChar", "0", "levels/catalogue.json: LevelSeriesInfos[1].MaxChar: is 0" },
        { "LevelSoloInfos[2].IdLevel", "\"Nowhere\"", "levels/catalogue.json: LevelSoloInfos[2].IdLevel: level \"Nowhere\" has no record" },
        { "CommonLevelInfos[1].IdLevel", "\"Race3Glade\"", "CommonLevelInfos[0].IdLevel: id \"3\" is part of the id \"Race3Glade\"" },
        { "CommonLevelInfos[2].ScenePath", "\"RaceMissing\"", "CommonLevelInfos[2].ScenePath: scene \"RaceMissing\" does not exist" },
        { "LevelSeriesInfos[0].IdLevel", "\"RaceGlade\"", "the level \"3\" that opens a player's first series has no entry at position 0" },
        { "LevelSeriesInfos[2].CharactersPassing", "31", "LevelSeriesInfos[2].CharactersPassing: is 31" },
        { "LevelRewards[4].RangeLevel.X", "12", "LevelRewards: place 10, a qualifying place of LevelSeriesInfos[1] (level \"RaceGlade\"), is in no RangeLevel" },
        { "LevelRewards[1].RangeExtraSoftReward.X", "11", "LevelRewards[1].RangeExtraSoftReward: (11, 10) is not a range of amounts" },
        { "CountLevelInSession", "5", "LevelSeriesInfos: no level may stand at position 4" },
        { "LevelSeriesInfos[7].CharactersPassing", "14", "LevelSeriesInfos[7].CharactersPassing: is 14: after \"PartySweep\" lets 14 through, every one of the 14 characters of this round would qualify" },
        { "FirstTutorLevelSeriesInfos[0].CharactersPassing", "20", "FirstTutorLevelSeriesInfos[0].CharactersPassing: is 20: every one of the 20 characters of the first round would qualify" },
        { "CommonLevelInfos[0].TypeLevel", "\"Crowns\"", "levels/catalogue.json: $.CommonLevelInfos[0].TypeLevel" },
        { "CommonLevelInfos[0].Scene", "\"Race3\"", "levels/catalogue.json: $.CommonLevelInfos[0].Scene" },
        { "CommonLevelInfos[0].LevelName", "null", "levels/catalogue.json: $.CommonLevelInfos[0].LevelName" },
        { "LevelRewards", "null", "levels/catalogue.json: $.LevelRewards" },
        { "LevelSoloInfos[1]", "null", "levels/catalogue.json: LevelSoloInfos[1]: is null" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_fails_naming_the_file_and_field(string field, string json, string expected)
    {
        // Parsing the text "null" gives a null reference, which WriteCopyWith stores as a JSON
        // null.
        WriteCopyWith(field, JsonNode.Parse(json));

        var (ok, messages) = CheckCatalogue(_copy, _raceScenes.Contains, _ => 30);

        Assert.False(ok);
        // One change can break several rules, so the fragment is looked for among all messages.
        // Renaming record 1 to "Race3Glade", for instance, also leaves the series entry for
        // "RaceGlade" without a record.
        Assert.Contains(messages, message => message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Too_few_start_positions_for_the_characters_fail()
    {
        // Only RaceSlopes gets a number. Its series entry and its solo entry each have a MaxChar
        // of 30, so the shortage of 6 places must be reported for both.
        var (ok, messages) = CheckCatalogue(LevelCatalogueFixture.ContentFolder(), _raceScenes.Contains, scene => scene == "RaceSlopes" ? 24 : null);

        Assert.False(ok);
        Assert.Contains("levels/catalogue.json: LevelSeriesInfos[2].MaxChar: is 30 but scene \"RaceSlopes\" has 24 start positions", messages);
        Assert.Contains("levels/catalogue.json: LevelSoloInfos[2].MaxChar: is 30 but scene \"RaceSlopes\" has 24 start positions", messages);
    }

    [Fact]
    public void A_start_with_no_complete_series_fails()
    {
        var config = LevelCatalogueFixture.FourPositions();
        // PartyA was the only level at position 3. With a race there instead, a series opened by
        // "3", itself a race, would have to repeat a kind, while "11" can still run football,
        // hexes, crown, race.
        config.LevelSeriesInfos.RemoveAll(info => info.IdLevel == "PartyA");
        LevelCatalogueFixture.Level(config, "RaceD", TypeLevel.Race, 3);

        var messages = LevelCatalogueValidator.Validate(config, "fixture.json", _ => true, _ => null);

        Assert.Contains("fixture.json: LevelSeriesInfos[0]: no complete series of 4 levels starts with level \"3\"", messages);
        Assert.DoesNotContain(messages, message => message.Contains("starts with level \"11\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_catalogue_loads_a_series_of_a_race_two_arenas_and_a_final_and_the_first_lesson()
    {
        using var log = new LogCapture();

        var config = LevelCatalogueLoader.Load(LevelCatalogueFixture.ContentFolder(), _raceScenes.Contains, _ => null);

        Assert.Empty(log.Errors);
        Assert.Equal(["3", "RaceGlade", "RaceSlopes", "HexGarden", "HexTowers", "PartySweep", "CrownCourtyard", "FootballPitch", "RaceFruct1", "RaceFruct2", CommonLevelInfo.FirstTutorialLevelId], config.CommonLevelInfos.Select(info => info.IdLevel));
        Assert.Equal(
            [TypeLevel.Race, TypeLevel.Race, TypeLevel.Race, TypeLevel.Hexes, TypeLevel.Hexes, TypeLevel.Party, TypeLevel.Crown, TypeLevel.Football, TypeLevel.RaceFruct, TypeLevel.RaceFruct, TypeLevel.Race],
            config.CommonLevelInfos.Select(info => info.TypeLevel));
        Assert.Equal([CommonLevelInfo.FirstTutorialLevelId], config.TutorialLevelInfos.Select(info => info.IdLevel));
        // These two spot checks show that vectors, including one in a nested settings object, are
        // read from the JSON.
        Assert.Equal(new Vector3(25f, 90f, 0f), config.CommonLevelInfos[0].CameraRotation);
        Assert.Equal(Vector3.UnitX, config.CommonLevelInfos[0].CharactersSettings.StartDirection);
        Assert.Equal(4, config.CountLevelInSession);
        // The ids passed in take the opening positions and the generator completes the series.
        // With no random source the completion is expected to be the same on each run. RaceFruct1
        // may close a series opened by a race because RaceFruct counts as a kind of its own.
        Assert.Equal(["3", "HexGarden", "PartySweep", "RaceFruct1"], new SeriesGenerator(config).Generate(["3"], null, null));

        // A first round under fire leaves the final to another kind: the crown.
        Assert.Equal(["RaceFruct2", "HexGarden", "PartySweep", "CrownCourtyard"], new SeriesGenerator(config).Generate(["RaceFruct2"], null, null));

        // The football pitch stands second of the arenas, where its two teams of 7 come from 14 qualifiers.
        Assert.Equal(["RaceSlopes", "HexTowers", "FootballPitch", "RaceFruct1"], new SeriesGenerator(config).Generate(["RaceSlopes", "HexTowers", "FootballPitch"], null, null));

        // Every position offers two kinds or more, every series drawn holds four kinds, and so does the fixed one after the first lesson.
        var kinds = config.CommonLevelInfos.ToDictionary(info => info.IdLevel, info => info.TypeLevel);
        Assert.All(Enumerable.Range(0, 4), p => Assert.True(config.LevelSeriesInfos.Where(r => r.NumberQueue == p).Select(r => kinds[r.IdLevel]).Distinct().Count() >= 2, $"position {p}"));
        Assert.Equal(4, config.FirstTutorLevelSeriesInfos.Select(r => kinds[r.IdLevel]).Distinct().Count());
        // An empty opening and seeds 0 to 99 leave the whole series to the random source, so the
        // rule of four kinds is also tried on drawn series.
        Assert.All(Enumerable.Range(0, 100), seed =>
        {
            var series = new SeriesGenerator(config).Generate([], null, new Wobblon.Utils.GameRandom(seed));
            Assert.Equal(4, series.Select(id => kinds[id]).Distinct().Count());
        });
    }

    [Fact]
    public void Loading_a_broken_catalogue_logs_each_fault()
    {
        WriteCopyWith("LevelSoloInfos[0].MaxChar", JsonValue.Create(-1));
        using var log = new LogCapture();

        var config = LevelCatalogueLoader.Load(_copy, _raceScenes.Contains, _ => null);

        // A fault doesn't stop the load: all 11 records still come back, and the bad value shows
        // up only as a logged error.
        Assert.Equal(11, config.CommonLevelInfos.Count);
        Assert.Equal(["levels/catalogue.json: LevelSoloInfos[0].MaxChar: is -1, a level needs at least one character"], log.Errors);
    }

    [Fact]
    public void A_missing_catalogue_is_reported()
    {
        // The folder exists but stays empty, so the missing file is the only thing to report, and
        // no further messages may follow from it.
        Directory.CreateDirectory(_copy);

        var (ok, messages) = CheckCatalogue(_copy, _ => true, _ => null);

        Assert.False(ok);
        Assert.StartsWith("levels/catalogue.json: the file does not exist", Assert.Single(messages));
    }

    /// <summary>
    /// Writes the shipped catalogue to the temporary folder with one value replaced. The field must
    /// follow the form used in the messages, such as "LevelRewards[4].RangeLevel.X".
    /// </summary>
    private void WriteCopyWith(string field, JsonNode? value)
    {
        var source = Path.Combine(LevelCatalogueFixture.ContentFolder(), LevelCatalogueLoader.RelativePath);
        var root = JsonNode.Parse(File.ReadAllText(source))!;
        // Dropping "]" and splitting at "." and "[" turns "LevelRewards[4].RangeLevel.X" into
        // LevelRewards, 4, RangeLevel, X. A step that parses as a number is an array index, any
        // other a property name.
        var steps = field.Replace("]", string.Empty).Split('.', '[');
        var node = root;
        // Stops one step short, because a value is replaced through its parent node.
        for (var i = 0; i < steps.Length - 1; i++)
        {
            node = int.TryParse(steps[i], out var index) ? node[index]! : node[steps[i]]!;
        }

        var last = steps[^1];
        if (int.TryParse(last, out var at))
        {
            node[at] = value;
        }
        else
        {
            // Setting a property that isn't there adds it, which is how the unknown "Scene" field
            // gets in; an array index must already exist.
            node[last] = value;
        }

        // The same relative path is kept below the new root, so the loader finds the copy and its
        // messages begin with the same file name.
        var target = Path.Combine(_copy, LevelCatalogueLoader.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, root.ToJsonString());
    }
}
