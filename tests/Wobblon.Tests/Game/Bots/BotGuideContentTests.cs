/*
 * Runs the guide settings through the content checker and through the scene that spawns bots. The
 * constructor copies the content folder into a uniquely named temp folder, each test edits the
 * guide file in that copy by text replacement, and Dispose deletes it, so the source content is
 * never edited. The theory reads the checker's verdict and messages; the fact loads the characters
 * scene from the copy and reads the settings off the spawned bots.
 */
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Level.Course;
using Wobblon.Tests.Game.Character.Roster;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Bots;

/// <summary>The guide template in content: checked with the rest of the content, and the one the game's bots follow.</summary>
public sealed class BotGuideContentTests : IDisposable
{
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "wobblon-guide-" + Guid.NewGuid().ToString("N"));

    public BotGuideContentTests()
    {
        var source = LevelCatalogueFixture.ContentFolder();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private string GuideFile => Path.Combine(CharacterTemplateLoader.Folder(_copy), BotGuideTemplate.File);

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Theory]
    [InlineData(null, null)]
    [InlineData("\"Speed\": 7", "characters/bot-guide.json: Speed 7 is above the bot's top speed 6")]
    [InlineData("\"Speed\": \"fast\"", "characters/bot-guide.json: $.Speed: \"fast\" is not a number")]
    public void TheContentCheck_ReportsAGuideThatCannotKeepUpWithItsBot_NamingFileAndField(string? speed, string? fault)
    {
        if (speed is not null)
        {
            // The replacement needs the exact text "Speed": 6 in the copied file; with other
            // spacing or another value the file would stay unedited and the fault rows would fail.
            File.WriteAllText(GuideFile, File.ReadAllText(GuideFile).Replace("\"Speed\": 6", speed, StringComparison.Ordinal));
        }

        var (ok, messages) = ContentChecker.Check(_copy);

        if (fault is null)
        {
            Assert.True(ok, string.Join("\n", messages));
        }
        else
        {
            Assert.False(ok);
            Assert.Contains(messages, m => m.StartsWith(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheCharactersScene_GivesEveryBotTheGuideOfTheContent()
    {
        // 5.5 stays below the top speed of 6 yet differs from the value it replaces, so finding it
        // on the bots shows that the scene read this copy.
        File.WriteAllText(GuideFile, File.ReadAllText(GuideFile).Replace("\"Speed\": 6", "\"Speed\": 5.5", StringComparison.Ordinal));
        var fixture = new RosterFixture();
        var container = new ServiceContainer();
        container.Bind(fixture.Session.Events);
        CharsScene.Register(fixture.Engine.Scenes, container, _copy, bots: 3);

        var load = fixture.Engine.Scenes.LoadSceneAsync(CharsScene.Name);
        // Scene loading is asynchronous, so frames must run before the roster holds the three
        // bots.
        new FrameRunner(fixture.Engine).RunUntil(() => load.IsDone, 10 * FrameRunner.DefaultFrameSeconds, "the characters scene loaded");

        var bots = fixture.Roster.GetAllCharacters.Select(c => c.Char.GameObject.GetComponent<BotControlAbility>()).OfType<BotControlAbility>().ToList();
        Assert.Equal(3, bots.Count);
        Assert.All(bots, bot => Assert.Equal(5.5f, bot.GuideTemplate.Speed));
    }
}
