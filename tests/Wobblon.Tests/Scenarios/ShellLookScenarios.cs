/*
 * Checks what is visible on screen after scripted mouse, wheel, key, gamepad and finger input.
 * Most scenarios run in a single ScriptedGame, while the mouse speed one launches two games in
 * turn on a shared store. Centre and CanvasToScreen turn an element's rectangle into the screen
 * point where the pointer or finger goes, and PlaySeries reaches the information window by the
 * menu's play button instead of by choosing a map.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Engine.Storage;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;
using Wobblon.Setting;
using Wobblon.Tests.Game.Character;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>What the shell shows a keyboard-and-mouse player: the map chooser, the words of a single map, the settings, the control hints and the touch overlay.</summary>
public sealed class ShellLookScenarios
{
    [Fact]
    public void TheMapChooser_SitsAboveTheWholeMenu_ScrollsByWheelAndArrows_AndFollowsTheLanguage()
    {
        using var play = new ScriptedGame();
        var chooser = play.Game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        // Measured before the click, while the menu is still in front. The raycast below reuses
        // the point to see what covers it once the chooser is open.
        var openAt = Centre(chooser.OpenButton!);
        play.Click(chooser.OpenButton!);

        // Where the menu's own button lies, the chooser takes the pointer (and is drawn) on top.
        Assert.True(play.Game.Engine.UI.Raycast(openAt, out var hit));
        Assert.True(hit.Graphic.Transform.IsChildOf(chooser.Transform), $"{hit.Graphic.GameObject.Name} is over the chooser");

        var last = chooser.Maps[^1];
        // A direction of 1 means the last map still lies further to the right, and 0 that no
        // scrolling is needed to reach it.
        Assert.Equal(1, chooser.ScrollDirectionTo(last));
        // The pointer goes to the middle of the row before the wheel turns, so that the row is
        // what lies under it.
        play.Input.MoveMouse(Centre(chooser.Scroll!));
        play.Input.ScrollWheel(-3f);
        play.RunFrames(1);
        Assert.True(chooser.Scroll!.NormalizedPosition.X > 0f, "the wheel did not move the row");
        // Bounded by the number of maps, so a scroll button that does nothing ends in the failed
        // assertion below and not in an endless loop.
        for (var i = 0; i < chooser.Maps.Count && chooser.ScrollDirectionTo(last) != 0; i++)
        {
            play.Click(chooser.ScrollRightButton!);
        }

        Assert.Equal(0, chooser.ScrollDirectionTo(last));

        play.Game.Service<SettingManager>().LanguageCode = "de";
        play.RunFrames(1);
        // The first check ties the label to the current localization, the second to the literal
        // German word. Without the second, a lookup stuck in the former language would agree with
        // an unchanged label.
        Assert.Equal(LocalizationWrapper.GetLoc("Game.Maps.Play"), last.PlayLabel!.Text);
        Assert.Equal("Spielen", last.PlayLabel.Text);
    }

    /// <summary>
    /// With true, one map is chosen: the round text must be hidden and both leaving questions use
    /// the map wording. With false, the series is played: the round text shows and both use the
    /// series wording.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASingleMap_NeverSpeaksOfASeries(bool singleMap)
    {
        using var play = new ScriptedGame();
        var info = singleMap ? play.ChooseMap("3") : PlaySeries(play);
        Assert.Equal(!singleMap, info.RoundText!.GameObject.ActiveInHierarchy);
        play.Click(info.HomeButton!);
        Assert.Equal(LocalizationWrapper.GetLoc(singleMap ? InfoLevelWindow.ConfirmMapTerm : InfoLevelWindow.ConfirmSeriesTerm), info.ConfirmText!.Text);
        play.Press(Key.Escape);

        play.StartRound();
        play.Press(Key.Escape);
        var pause = play.Game.Find<LevelUI>(play.LevelScene)!.PausePanel!;
        Assert.Equal(LocalizationWrapper.GetLoc(singleMap ? LevelPausePanel.LeaveMapTerm : LevelPausePanel.LeaveSeriesTerm), pause.LeaveLabel!.Text);
    }

    [Fact]
    public void TheMouseSpeed_StepsWithItsButtons_AndIsKeptForTheNextLaunch()
    {
        var store = new MemoryKeyValueStore();
        float chosen;
        // The first game is disposed of before the second is built, and the store is all they
        // share, so an equal speed at the end must have come through it.
        using (var first = new TestGame(store: store, input: new ScriptedInput()))
        {
            first.LaunchToMenu();
            first.Tap(first.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!);
            var window = first.Find<SettingWindow>(GameManager.MAIN_SCENE)!;
            Assert.Equal(SettingManager.DefaultMouseSensitivity, first.Service<SettingManager>().MouseSensitivity);
            first.Tap(window.MouseFasterButton!);
            first.Tap(window.MouseFasterButton!);
            chosen = first.Service<SettingManager>().MouseSensitivity;
            Assert.True(chosen > SettingManager.DefaultMouseSensitivity);
            // The label counts from one: a speed at index 4 of 9 steps would read "5/9". A speed
            // missing from the list would make the expected text start with 0.
            Assert.Equal($"{Array.IndexOf(SettingManager.MouseSensitivitySteps, chosen) + 1}/{SettingManager.MouseSensitivitySteps.Length}", window.MouseText!.Text);
            first.RunFrames(2);
        }

        using var second = new TestGame(store: store);
        second.LaunchToMenu();
        Assert.Equal(chosen, second.Service<SettingManager>().MouseSensitivity);
    }

    [Fact]
    public void TheControlHints_ShowTheDeviceUsedLast_AtTheStartOfTheRoundAndInTheInformationWindow()
    {
        using var play = new ScriptedGame();
        var info = play.ChooseMap("3");
        Assert.True(info.ControlHints!.IsShowing);
        Assert.Equal(InputDeviceKind.KeyboardMouse, info.ControlHints.ShownKind);
        Assert.True(info.ControlHints.KeyboardRow!.ActiveInHierarchy);

        play.Input.HasGamepad = true;
        // The button is held for one frame so the game can see it, then released. The hints must
        // stay on the gamepad after the release.
        play.Input.SetGamepadButton(GamepadButton.North, true);
        play.RunFrames(1);
        play.Input.SetGamepadButton(GamepadButton.North, false);
        Assert.Equal(InputDeviceKind.Gamepad, info.ControlHints.ShownKind);
        Assert.True(info.ControlHints.GamepadRow!.ActiveInHierarchy);

        var hud = play.Game.Find<LevelUI>(play.LevelScene)!.ControlHints!;
        play.StartRound();
        Assert.True(hud.IsShowing, "the hints are gone when the round starts");
        // Brackets the limit: still showing one second before it, and gone 0.2 seconds after it,
        // since 1.2 - 1 = 0.2.
        play.RunSeconds(ControlHints.DefaultRoundSeconds - 1f);
        Assert.True(hud.IsShowing);
        play.RunSeconds(1.2f);
        Assert.False(hud.IsShowing, "the hints outstay the first seconds of the round");
    }

    [Fact]
    public void TheTouchOverlay_StaysUnseen_UntilAFingerUsesIt_AndAKeyHidesItAgain()
    {
        using var play = new ScriptedGame();
        play.ChooseMap("3");
        play.StartRound();
        var overlay = play.Game.Find<PlayerRig>(CharsScene.Name)!.Overlay!;
        play.RunFrames(1);
        Assert.False(overlay.IsVisible);

        var thumb = new TouchFinger(play.Game.Engine.UI.Input);
        var stick = play.Player.GetAbility<PlayerInputAbility>()!.MobileInputs.MoveJoystick!;
        thumb.Press(CanvasToScreen(stick.Base));
        play.RunFrames(2);
        Assert.True(overlay.IsVisible, "a finger on the stick shows the controls");
        // Lifted before W is pressed, so that no finger is still on the stick when the overlay is
        // expected to hide.
        thumb.Lift();

        play.Press(Key.W);
        play.RunFrames(1);
        Assert.False(overlay.IsVisible);
    }

    /// <summary>
    /// Needs the main menu to be the active window; with another one active the cast throws.
    /// </summary>
    private static InfoLevelWindow PlaySeries(ScriptedGame play)
    {
        play.Click(((MainMenuWindow)play.Game.Windows.ActiveWindow!).PlayButton!);
        return play.WaitForInfoWindow();
    }

    /// <summary>
    /// Updates the layout before reading the rectangle, then lets the element's canvas convert its
    /// centre to screen coordinates, which the mouse and the raycast work in.
    /// </summary>
    private static Vector2 Centre(Wobblon.Engine.Scenes.Component element)
    {
        element.Engine.UI.UpdateLayout();
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        return rect.Canvas!.CanvasToScreen(rect.Rect.Center);
    }

    private static Vector2 CanvasToScreen(RectTransform rect)
    {
        rect.Engine.UI.UpdateLayout();
        return rect.Canvas!.CanvasToScreen(rect.Rect.Center);
    }
}
