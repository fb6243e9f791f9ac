/*
 * Drives the turntable and the spinner in a launched game, through pointer input and simulated
 * time. The first test feeds raw pointer positions frame by frame, because drag, long press and
 * tap differ only in movement and duration; the second hides and shows the spinner to control
 * where its turn starts. Centre finds the pointer position for an element, and Wrap makes angles
 * comparable.
 */
using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Meta;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Meta.Menu;

/// <summary>The main menu's character turntable and its decorative spinner, in the shipped menu.</summary>
public sealed class MenuTurntableTests
{
    [Fact]
    public void AQuickTap_OpensTheSkinsWindow_ButADragTurnsTheCharacterAndALongPressDoesNothing()
    {
        using var game = new TestGame(settings: NoAdvertisements.Apply);
        game.LaunchToMenu();
        var turntable = game.Find<RotationChar>(GameManager.MAIN_SCENE)!;
        var character = turntable.ObjRotation!;
        var yaw = character.LocalEulerAngles.Y;
        var at = Centre(game, turntable);
        var input = game.Engine.UI.Input;

        // A drag of 100 pixels to the right, in steps: the character turns 30 degrees to its left; no window opens.
        input.SetPointer(UIInput.MousePointerId, at, isDown: true);
        game.RunFrames(1);
        // Each position is measured from the starting point, not from the previous step, so the
        // pointer ends exactly 100 pixels away. The frame after each move lets the input be
        // processed; 30 degrees for 100 pixels is 0.3 degrees a pixel.
        for (var step = 1; step <= 10; step++)
        {
            input.SetPointer(UIInput.MousePointerId, at + new Vector2(10f * step, 0f), isDown: true);
            game.RunFrames(1);
        }

        input.SetPointer(UIInput.MousePointerId, at + new Vector2(100f, 0f), isDown: false);
        game.RunFrames(1);
        // Both sides are wrapped because the turn can cross zero: a yaw of 10 less 30 is -20,
        // which the transform may report as 340.
        Assert.Equal(Wrap(yaw - 30f), Wrap(character.LocalEulerAngles.Y), 1);
        Assert.IsType<MainMenuWindow>(game.Windows.ActiveWindow);

        // Held still for half a second: no tap.
        input.SetPointer(UIInput.MousePointerId, at, isDown: true);
        game.RunSeconds(0.5);
        input.SetPointer(UIInput.MousePointerId, at, isDown: false);
        game.RunFrames(1);
        Assert.IsType<MainMenuWindow>(game.Windows.ActiveWindow);
        Assert.False(turntable.IsPressed);

        game.Tap(turntable);
        game.RunFrames(2);
        Assert.Equal(MainSceneWindows.Skins, game.Windows.ActiveWindow!.Type);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheSpinner_TurnsFifteenDegreesEveryThreeSeconds_AndStartsAgainFromNoTurnWhenShownAgain()
    {
        using var game = new TestGame(settings: NoAdvertisements.Apply);
        game.LaunchToMenu();
        var spinner = game.Find<RotationAnim>(GameManager.MAIN_SCENE)!;
        // Hiding and showing restarts the turn from zero, so whatever the spinner turned while the
        // menu loaded does not enter the measured angles.
        spinner.GameObject.SetActive(false);
        spinner.GameObject.SetActive(true);

        game.RunSeconds(3);
        Assert.Equal(15f, spinner.Transform.LocalEulerAngles.Y, 0.5f);
        game.RunSeconds(3);
        Assert.Equal(30f, spinner.Transform.LocalEulerAngles.Y, 0.5f);

        spinner.GameObject.SetActive(false);
        game.RunSeconds(1);
        // While hidden the angle stays at 30 degrees; the reset happens on showing, before another
        // frame runs.
        Assert.Equal(30f, spinner.Transform.LocalEulerAngles.Y, 0.5f);
        spinner.GameObject.SetActive(true);
        Assert.Equal(Quaternion.Identity, spinner.Transform.LocalRotation);
    }

    private static Vector2 Centre(TestGame game, Component element)
    {
        // The layout has to be current before the rectangle is read, or the centre could belong to
        // an outdated position.
        game.Engine.UI.UpdateLayout();
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        return rect.Canvas!.CanvasToScreen(rect.Rect.Center);
    }

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder of a negative number is
    /// negative in C#, hence the added turn: -20 gives 340, and 370 gives 10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
