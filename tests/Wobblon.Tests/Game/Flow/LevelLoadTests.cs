/*
 * Starts level 3 directly and watches what its scene load does to the flow and to gravity. The
 * failure cases damage one scene file in a private copy of the content before the game is built on
 * it, then expect a single error and a settled menu. The success case samples gravity from the
 * scene-loaded event, since it is back to normal once the round is ready.
 */
using System.Numerics;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Flow;

/// <summary>How a round's scenes load: gravity held off while they do, and a level whose scene cannot be built sends the player back to the menu.</summary>
public sealed class LevelLoadTests
{
    /// <summary>
    /// Relative to the content folder, with forward slashes, because the error line is expected to
    /// name the file in just this form.
    /// </summary>
    private const string Scene = "levels/scenes/Race3.json";

    /// <summary>
    /// Each row holds a label, the text to find, its replacement and a part of the expected error.
    /// 1e999 is well-formed JSON but beyond the range of a double (about 1.8e308), so a check on
    /// the value has to catch it, not the syntax.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenScenes() => new()
    {
        { "bad JSON", "\"Objects\": [", "\"Objects\": [ {,", "is an invalid start of a property name" },
        { "a non-finite number", "\"Id\": \"Level\",", "\"Id\": \"Level\", \"Position\": [0, 1e999, 0],", "1e999 is not a finite number" },
        { "a missing template", "\"Template\": \"Checkpoint\"", "\"Template\": \"Gate\"", "template \"Gate\" does not exist" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void ALevelWhoseSceneCannotBeBuilt_IsOneErrorLine_AndThePlayerIsBackInTheMenuAtOnce(string name, string from, string to, string fault)
    {
        using var content = new ContentCopy();
        var path = Path.Combine(content.Path, Scene);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when nothing matches, so without this check a changed
        // scene file would leave the test running on an undamaged level.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
        using var game = new TestGame(contentFolder: content.Path);
        game.LaunchToMenu();
        var levels = game.Service<LevelManager>();

        game.Flow.StartLevel("3");
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow && !game.Flow.IsChangingScenes, 3, $"the menu after {name}");

        var error = Assert.Single(game.Log.Errors);
        Assert.StartsWith("Level 3 cannot be loaded: " + Scene, error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Equal([GameManager.MAIN_SCENE], game.Flow.ActiveScenes);
        Assert.True(levels.IsSessionComplite && levels.IsLeaveLevel);
        // Loading turns gravity off, so the failure path has to restore it as well.
        Assert.Equal(-9.81f, game.Engine.Physics.Gravity.Y, 3);
    }

    [Fact]
    public void GravityIsOff_FromTheCharactersSceneUntilTheLevelIsActive_AndBackForTheRound()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var atLoad = new Dictionary<string, Vector3>();
        game.Engine.Scenes.SceneLoaded += scene => atLoad[scene.Name] = game.Engine.Physics.Gravity;

        game.Flow.StartLevel("3");
        game.RunUntil(() => game.Flow.IsLevelLoad, 10, "the round loaded");

        Assert.Equal(Vector3.Zero, atLoad[GameManager.SCENE_CHAR]);
        Assert.Equal(Vector3.Zero, atLoad[GameManager.LEVEL_FINISH_SCENE]);
        Assert.Equal(Vector3.Zero, atLoad["Race3"]);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), game.Engine.Physics.Gravity);
        Assert.Empty(game.Log.Errors);
    }
}
