/*
 * Produces scene builders for levels that have no registered scene of their own. FlowScenes calls
 * For while registering and stores the returned delegate; Build runs only when that scene is
 * built. It shows the shared field, the level's name and a note, and gives a leave button to
 * PlaceholderLevelController, which reports the level as loaded and ends the session on a click.
 */
using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>A level scene until its course is built: the field, the level's name and a way back to the menu.</summary>
public static class PlaceholderLevelSceneBuilder
{
    /// <summary>
    /// The lambda captures the term, so each registered level keeps its own name.
    /// </summary>
    public static Action<Scene> For(string levelNameTerm) => scene => Build(scene, levelNameTerm);

    private static void Build(Scene scene, string levelNameTerm)
    {
        PartyBackdrop.Build(scene, new Vector3(0f, 4.5f, -10f), new Vector3(0f, 1f, 3f), new Vector3(0f, 0f, 2f));
        var canvas = UiKit.Canvas(scene, "Level canvas", 0);
        var root = UiKit.RootOf(canvas);
        var name = UiKit.At(root, "Level name", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1200, 120));
        UiKit.Label(name, "Level name text", levelNameTerm, 84, PartyPalette.Paper);
        var note = UiKit.At(root, "Level note", new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(1200, 80));
        UiKit.Label(note, "Level note text", "Level.UnderConstruction", 44, PartyPalette.Ink);
        var leave = UiKit.Button(root, "Leave button", "Level.Leave", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(520, 150), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, PartyPalette.Paper, 60);
        // Set before injection, because the controller attaches its click handler in OnInject and
        // skips a null button.
        canvas.GameObject.AddComponent<PlaceholderLevelController>().LeaveButton = leave;
    }
}
