/*
 * Runs the host's content check over the content next to the test assembly, which must pass, and
 * over temporary copies that are each damaged in one way, which must fail. Faults maps a name to
 * the edit that does the damage, and BadContent pairs the same name with the text the report must
 * contain. The theory copies the content, applies the edit and runs the check, so the shipped
 * files are only ever read. One further test edits the level catalogue as parsed JSON instead of
 * as text.
 */
using System.Text.Json.Nodes;
using Wobblon.Desktop;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Desktop;

/// <summary>The host's content check over the shipped content and over copies with one fault each.</summary>
public class ContentCheckCommandTests
{
    /// <summary>
    /// The tests share this folder, so a fault must be applied to a copy and never here, or the
    /// other tests would see it.
    /// </summary>
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>One fault put into a copy of the content, by its file and what replaces what.</summary>
    private static readonly Dictionary<string, Action<string>> Faults = new()
    {
        ["misspelt template field"] = c => Replace(c, "characters/player.json", "\"MaxSpeed\"", "\"MaxSpeeed\""),
        ["unknown guide field"] = c => Replace(c, "characters/bot-guide.json", "\"Radius\"", "\"Radios\""),
        ["unknown window field"] = c => Replace(c, "windows/windows.json", "\"Name\": \"Window.Shop\"", "\"Name\": \"Window.Shop\", \"Title\": \"Shop\""),
        ["unknown clip member"] = c => Replace(c, "characters/animations/Run.json", "\"loop\": true", "\"loop\": true, \"speed\": 2"),
        ["member twice in a template"] = c => Replace(c, "characters/player.json", "\"Mass\": 2.0", "\"Mass\": 2.0, \"Mass\": 20.0"),
        ["component field twice"] = c => Replace(c, "levels/templates/Turntable.json", "\"angularVelocity\": [0, 40, 0]", "\"angularVelocity\": [0, 40, 0], \"angularVelocity\": [0, 400, 0]"),
        ["term twice"] = c => Replace(c, "localization/terms.json", "\"de\": \"WOBBLON\"", "\"de\": \"WOBBLON\", \"de\": \"WOBBLON\""),
        ["infinite number in a template"] = c => Replace(c, "characters/player.json", "\"Mass\": 2.0", "\"Mass\": 1e999"),
        ["infinite position in a scene"] = c => Replace(c, "levels/scenes/Race3.json", "\"Id\": \"Level\"", "\"Id\": \"Level\", \"Position\": [0, 1e999, 0]"),
        ["infinite component field"] = c => Replace(c, "levels/templates/Turntable.json", "\"angularVelocity\": [0, 40, 0]", "\"angularVelocity\": [0, 4e40, 0]"),
        ["infinite catalogue number"] = c => Replace(c, "levels/catalogue.json", "\"KnockoutDuration\": 0.5", "\"KnockoutDuration\": 1e999"),
        ["template with too many placeholders"] = c => Replace(c, "localization/terms.json", "\"Runde {0} von {1}\"", "\"Runde {0} von {2}\""),
        ["plain text with a placeholder"] = c => Replace(c, "localization/terms.json", "\"WOBBLON\",\n      \"ru\"", "\"WOBBLON {0}\",\n      \"ru\""),
        ["term without a language"] = c => Replace(c, "localization/terms.json", ",\n      \"de\": \"WOBBLON\"", string.Empty),
        ["term in an unlisted language"] = c => Replace(c, "localization/terms.json", "\"de\": \"WOBBLON\"", "\"de\": \"WOBBLON\", \"fr\": \"WOBBLON\""),
        ["terms cut short"] = c => Cut(c, "localization/terms.json"),
        ["terms missing"] = c => File.Delete(Path.Combine(c, "localization", "terms.json")),
        ["fill rate above one"] = c => Replace(c, "ads/ads.json", "\"FillRate\": 0.9", "\"FillRate\": 2"),
        ["unknown advertisement field"] = c => Replace(c, "ads/ads.json", "\"FillRate\": 0.9", "\"FillRatio\": 0.9"),
        ["level preview missing"] = c => File.Delete(Path.Combine(c, "pictures", "Level.Race3.Preview.png")),
        ["level icon of a preview's size"] = c => File.Copy(Path.Combine(c, "pictures", "Level.Race3.Preview.png"), Path.Combine(c, "pictures", "Level.Race3.Icon.png"), overwrite: true),
        ["summary background no picture"] = c => File.WriteAllText(Path.Combine(c, "pictures", "Summary.Back.First.png"), "gold"),
    };

    /// <summary>
    /// Each first string must be a key of Faults, since the test looks the edit up by it and an
    /// unknown name throws. The second is only a fragment of the report, mostly the file and the
    /// path of the field. The number cases differ in size: 1e999 is beyond even a double, while
    /// 4e40 fits a double but exceeds the float maximum of about 3.4e38, and must still be reported
    /// as not finite. Adding a fault takes an entry in both tables.
    /// </summary>
    public static TheoryData<string, string> BadContent() => new()
    {
        { "misspelt template field", "characters/player.json: $.Movement.MaxSpeeed:" },
        { "unknown guide field", "characters/bot-guide.json: $.Radios:" },
        { "unknown window field", "windows/windows.json: $.WindowsNames[0].Title:" },
        { "unknown clip member", "characters/animations/Run.json: speed: is not a member" },
        { "member twice in a template", "characters/player.json: $.Mass: Duplicate property 'Mass'" },
        { "component field twice", "levels/templates/Turntable.json: $.Objects[0].Components[1].angularVelocity: Duplicate property" },
        { "term twice", "localization/terms.json: not valid JSON (the file may be cut short): Duplicate property 'de'" },
        { "infinite number in a template", "characters/player.json: $.Mass: 1e999 is not a finite number" },
        { "infinite position in a scene", "levels/scenes/Race3.json: $.Objects[0].Position[1]: 1e999 is not a finite number" },
        { "infinite component field", "RotatingPlatform.angularVelocity: is not a list of 3 finite numbers" },
        { "infinite catalogue number", "levels/catalogue.json: $.CommonLevelInfos[0].CharactersSettings.KnockoutDuration: 1e999 is not a finite number" },
        { "template with too many placeholders", "localization/terms.json: term Game.Info.Round: the de text \"Runde {0} von {2}\" is not a template of 2 arguments" },
        { "plain text with a placeholder", "localization/terms.json: term Game.Title: the en text \"WOBBLON {0}\" has a placeholder" },
        { "term without a language", "localization/terms.json: term Game.Title: has no de text" },
        { "term in an unlisted language", "localization/terms.json: term Game.Title: fr is not a language of the table" },
        { "terms cut short", "localization/terms.json: not valid JSON" },
        { "terms missing", "localization/terms.json: the file does not exist" },
        { "fill rate above one", "ads/ads.json: SimulatedNetwork.FillRate must be within 0 and 1, not 2" },
        { "unknown advertisement field", "ads/ads.json: $.SimulatedNetwork.FillRatio:" },
        { "level preview missing", "levels/catalogue.json: CommonLevelInfos[0].Preview: \"Level.Race3.Preview\" has no picture pictures/Level.Race3.Preview.png" },
        { "level icon of a preview's size", "pictures/Level.Race3.Icon.png: is 640x360, CommonLevelInfos[0].Icon of levels/catalogue.json needs 256x256" },
        { "summary background no picture", "pictures/Summary.Back.First.png: is not a PNG picture (levels/catalogue.json: IconBackPlaces[0])" },
    };

    /// <summary>
    /// The baseline for the fault cases: if the untouched content failed, a failing exit code on a
    /// damaged copy would prove nothing about the damage.
    /// </summary>
    [Fact]
    public void ShippedContent_IsSound()
    {
        var output = new StringWriter();

        Assert.Equal(ExitCodes.Success, ContentCheckCommand.Run(ShippedContent, output));
        Assert.Contains("is sound", output.ToString());
    }

    [Theory]
    [MemberData(nameof(BadContent))]
    public void EachFault_FailsTheCheck_NamingTheFileAndTheField(string fault, string expected)
    {
        using var copy = new TempDataFolder();
        // The copy has to be complete before the fault goes in, because the edits open, overwrite
        // or delete files that are expected to exist.
        CopyFolder(ShippedContent, copy.Path);
        Faults[fault](copy.Path);
        var output = new StringWriter();

        var exitCode = ContentCheckCommand.Run(copy.Path, output);

        Assert.Equal(ExitCodes.Failure, exitCode);
        // The exit code alone could come from some other problem, so the message must also name
        // the place that was damaged.
        Assert.Contains(expected, output.ToString());
    }

    [Fact]
    public void BrokenLevelRecord_FailsTheCheck_NamingTheFileAndTheField()
    {
        using var copy = new TempDataFolder();
        CopyFolder(ShippedContent, copy.Path);
        var cataloguePath = Path.Combine(copy.Path, "levels", "catalogue.json");
        // Parsing and writing back changes the layout of the whole file but not its other values,
        // so the file stays valid JSON and the fault is the value alone: a MaxChar of 0 in the
        // first series.
        var catalogue = JsonNode.Parse(File.ReadAllText(cataloguePath))!;
        catalogue["LevelSeriesInfos"]![0]!["MaxChar"] = 0;
        File.WriteAllText(cataloguePath, catalogue.ToJsonString());
        var output = new StringWriter();

        var exitCode = ContentCheckCommand.Run(copy.Path, output);

        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Contains("levels/catalogue.json: LevelSeriesInfos[0].MaxChar", output.ToString());
    }

    /// <summary>
    /// Replaces every occurrence of the text in the file, not just the first, so the searched text
    /// should be specific enough to hit only the intended place. Some callers search across a line
    /// break and its indentation, which ties them to the file's exact layout and to plain \n line
    /// ends.
    /// </summary>
    private static void Replace(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Stops the test here when the content has changed and the text is gone. Without it the
        // copy would stay intact and the failure would show up later, as a check that passed
        // unexpectedly.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    private static void Cut(string content, string file)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Keeps the first half of the characters, rounded down, which leaves the outermost JSON
        // object unclosed, as in a write that was interrupted.
        File.WriteAllText(path, text[..(text.Length / 2)]);
    }

    /// <summary>
    /// Expects a target without these files: File.Copy is called without overwriting and throws if
    /// one is already there. Target paths are made by swapping the source folder's path for the
    /// target's within each full path.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones. Their order does not
        // matter, as CreateDirectory makes missing parents and accepts a folder that exists.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        }

        // Needed when the source has no subfolders, since the loop above would then not have
        // created the target.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
