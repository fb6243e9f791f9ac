/*
 * Plays the game's menu and a round through scripted key presses and clicks, and asserts after
 * each step which window, panel or question is open. Each test builds its own ScriptedGame and
 * disposes of it at the end, so nothing carries over between tests. Within a test the steps depend
 * on their order, because each Esc acts on whatever the step before left open. WindowButton looks
 * up the menu button to click for a window type, and X gives the horizontal centre by which two
 * buttons are compared.
 */
using Wobblon.Engine.Input;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// The shell as a person works it with the keyboard and mouse: Esc takes one step back from
/// wherever they are, and a click counts however quick it is and however new its button.
/// </summary>
public sealed class ShellKeyScenarios
{
    [Fact]
    public void EveryWindowAndDialogOfTheMenu_ClosesWithEsc_BeforeTheGameEverAsksToQuit()
    {
        using var play = new ScriptedGame();
        var quit = play.Game.Find<QuitConfirmWindow>(GameManager.MAIN_SCENE)!;
        var chooser = play.Game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        var settings = play.Game.Find<SettingWindow>(GameManager.MAIN_SCENE)!;
        (string Name, Action Open, Func<bool> IsOpen)[] table =
        [
            ("shop", () => play.Click(WindowButton(play, MainSceneWindows.Shop)), () => play.Game.Windows.ActiveWindow?.Type == MainSceneWindows.Shop),
            ("skins", () => play.Click(WindowButton(play, MainSceneWindows.Skins)), () => play.Game.Windows.ActiveWindow?.Type == MainSceneWindows.Skins),
            ("settings", () => play.Click(play.Game.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!), () => play.Game.Windows.ActiveWindow is SettingWindow),
            ("map chooser", () => play.Click(chooser.OpenButton!), () => chooser.IsOpen),
            ("quit question", () => play.Press(Key.Escape), () => quit.IsOpen),
        ];

        // The rows share one game, so each pass has to end on the main menu or the next row has no
        // button to click. The quit question is opened by Esc itself, so in its row the first Esc
        // opens and the second closes.
        foreach (var (name, open, isOpen) in table)
        {
            open();
            play.RunFrames(1);
            Assert.True(isOpen(), $"{name} did not open");

            play.Press(Key.Escape);
            play.RunFrames(1);

            Assert.False(isOpen(), $"Esc left the {name} open");
            // Seeing the menu again is not enough: an Esc that closed the window and also raised
            // the quit question would pass the first check and fail the last.
            Assert.True(play.Game.Windows.ActiveWindow is MainMenuWindow, $"Esc from the {name} did not come back to the main menu");
            Assert.False(quit.IsOpen, $"Esc from the {name} asked to quit");
        }

        // A list open over a window closes first, and the window stays.
        play.Click(play.Game.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!);
        // Two Escs are needed from here: the first collapses the list and must leave the settings
        // window active, the second closes the window.
        play.Click(settings.LanguageDropdown!);
        Assert.True(settings.LanguageDropdown!.IsExpanded);
        play.Press(Key.Escape);
        Assert.False(settings.LanguageDropdown.IsExpanded);
        Assert.True(play.Game.Windows.ActiveWindow is SettingWindow);
        play.Press(Key.Escape);
        Assert.True(play.Game.Windows.ActiveWindow is MainMenuWindow);
        Assert.False(quit.IsOpen);
    }

    [Fact]
    public void EveryDialogOfARound_ClosesWithEsc_TheLatestFirst()
    {
        using var play = new ScriptedGame();
        var info = play.ChooseMap("3");
        var ui = play.Game.Find<LevelUI>(play.LevelScene)!;
        var pause = ui.PausePanel!;

        // Esc does not close the information window. It raises the question about going home, and
        // the next Esc takes back only that question.
        play.Press(Key.Escape);
        Assert.True(info.ConfirmPanel!.ActiveSelf, "Esc on the information window asks the way home");
        play.Press(Key.Escape);
        Assert.False(info.ConfirmPanel.ActiveSelf);
        Assert.True(info.GameObject.ActiveSelf, "answering the question kept the window");

        play.StartRound();
        play.Press(Key.Escape);
        Assert.True(pause.IsOpen);
        // The pause was opened by key, so the script frees the cursor itself before it clicks with
        // the mouse.
        play.Input.SetCursorCaptured(false);
        play.Click(pause.LeaveButton!);
        Assert.True(pause.IsConfirmOpen, "Leave asks first, as the way home does");
        play.Press(Key.Escape);
        Assert.False(pause.IsConfirmOpen);
        Assert.True(pause.IsOpen);
        play.Press(Key.Escape);
        Assert.False(pause.IsOpen);

        // Raises the offer directly with an empty callback, so the scenario need not play the
        // round until the player is out.
        ui.ShowResurrection(() => { });
        Assert.True(ui.RestartLevelPanel!.GameObject.ActiveSelf);
        play.Press(Key.Escape);
        Assert.True(ui.RestartLevelPanel.IsClose, "Esc declines the replay offer");
    }

    /// <summary>
    /// Compares centres strictly, so two buttons stacked in one column would fail. The Esc after
    /// each of the first two comparisons dismisses the question, which would otherwise stand in the
    /// way of the next step.
    /// </summary>
    [Fact]
    public void TheConfirmations_PutStayOnTheLeftAndLeaveOnTheRight()
    {
        using var play = new ScriptedGame();
        var quit = play.Game.Find<QuitConfirmWindow>(GameManager.MAIN_SCENE)!;
        play.Press(Key.Escape);
        Assert.True(X(quit.NoButton!) < X(quit.YesButton!));
        play.Press(Key.Escape);

        var info = play.ChooseMap("3");
        play.Click(info.HomeButton!);
        Assert.True(X(info.ConfirmCancelButton!) < X(info.ConfirmHomeButton!));
        play.Press(Key.Escape);

        play.StartRound();
        var pause = play.Game.Find<LevelUI>(play.LevelScene)!.PausePanel!;
        play.Press(Key.Escape);
        play.Input.SetCursorCaptured(false);
        play.Click(pause.LeaveButton!);
        Assert.True(X(pause.Confirm!.Stay) < X(pause.Confirm.Leave));
    }

    [Fact]
    public void TheFirstQuickClick_OnAButtonThatHasJustAppeared_Counts()
    {
        using var play = new ScriptedGame();
        var quit = play.Game.Find<QuitConfirmWindow>(GameManager.MAIN_SCENE)!;
        play.Press(Key.Escape);
        // The test runs no frames of its own between the Esc that shows the question and this
        // click, so the button is as new as it can be.
        play.Click(quit.NoButton!);
        Assert.False(quit.IsOpen, "the first click on Stay was lost");

        var chooser = play.Game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        play.Click(chooser.OpenButton!);
        play.Click(chooser.Maps[0].playBtn!);
        play.RunUntil(() => play.InfoWindow() is { IsRevealed: true }, "the start button");
        // Counted before the click, so the wait ends only on a further start: with 0 counted here,
        // it needs 1.
        var started = play.RoundsStarted;
        play.Click(play.InfoWindow()!.CloseButton!);
        play.RunUntil(() => play.RoundsStarted > started, "the round's start after one click");
    }

    /// <summary>
    /// Takes the first match in the order of the scene's roots. Buttons on inactive objects are
    /// passed over, and a SettingOpenWindowBtn is refused even when its type matches. Finding none
    /// throws, so a missing button is reported by its window type and not as a failed click.
    /// </summary>
    private static Component WindowButton(ScriptedGame play, MainSceneWindows type)
    {
        var scene = play.Game.Engine.Scenes.GetSceneByName(GameManager.MAIN_SCENE)!;
        var buttons = new List<OpenWindowBtn>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.GetRoot(i).GetComponentsInChildren(buttons, includeInactive: false);
            if (buttons.Find(b => b.WindowType == type && b is not SettingOpenWindowBtn) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no button opens {type}");
    }

    /// <summary>
    /// Updates the layout first, since a button that has just been shown may not have its final
    /// rectangle yet. The result stays in canvas units, which is enough to compare two buttons of
    /// one dialog.
    /// </summary>
    private static float X(Component button)
    {
        button.Engine.UI.UpdateLayout();
        return button.GameObject.GetComponent<RectTransform>()!.Rect.Center.X;
    }
}
