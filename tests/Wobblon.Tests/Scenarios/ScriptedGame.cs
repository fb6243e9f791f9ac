using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// The shipped game in its main menu, played only through a scripted keyboard, mouse and
/// gamepad: the engine reads them in its input phase as it reads the window's devices, so
/// clicks, keys and mouse moves reach the shell, the player's character and the camera the way
/// a person's do.
/// </summary>
internal sealed class ScriptedGame : IDisposable
{
    /// <summary>Game seconds any one wait may take.</summary>
    public const double MaxSeconds = 60;

    public ScriptedGame(int seed = 7)
    {
        // A player who never sees an advertisement: they have scenarios of their own.
        Game = new TestGame(input: Input, seed: seed, settings: NoAdvertisements.Apply);
        Game.LaunchToMenu();
        Events.Subscribe<StartLevelEvent>(() => RoundsStarted++);
    }

    public ScriptedInput Input { get; } = new();

    public TestGame Game { get; }

    public int RoundsStarted { get; private set; }

    public EventManager Events => Game.Service<EventManager>();

    public CharacterUnit Player => Game.Service<CharactersManager>().Player!.Char;

    public CameraController Camera => Game.Find<PlayerRig>(CharsScene.Name)!.Camera!.GetComponent<CameraController>()!;

    public string LevelScene => Game.Service<LevelManager>().GetCurLevelInfo()!.ScenePath;

    public void RunFrames(int frames) => Game.RunFrames(frames);

    public void RunSeconds(float seconds) => Game.RunSeconds(seconds);

    public int RunUntil(Func<bool> condition, string what, double maxSeconds = MaxSeconds) => Game.RunUntil(condition, maxSeconds, what);

    /// <summary>A key pressed and let go within the next frame, as a quick tap.</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        RunFrames(1);
    }

    /// <summary>A quick click in the middle of <paramref name="element"/>: down and up before the next frame.</summary>
    public void Click(Component element)
    {
        Game.Engine.UI.UpdateLayout();
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        Assert.True(element.GameObject.ActiveInHierarchy, $"{element.GameObject.Name} is not on screen");
        Input.MoveMouse(rect.Canvas!.CanvasToScreen(rect.Rect.Center));
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        RunFrames(1);
    }

    /// <summary>The map chooser from the main menu, then <paramref name="level"/>'s card, up to its revealed information window.</summary>
    public InfoLevelWindow ChooseMap(string level)
    {
        var chooser = Game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        Click(chooser.OpenButton!);
        var map = chooser.Maps.First(m => m.LevelId == level);
        while (chooser.ScrollDirectionTo(map) is var direction && direction != 0)
        {
            Click(direction < 0 ? chooser.ScrollLeftButton! : chooser.ScrollRightButton!);
        }

        Click(map.playBtn!);
        return WaitForInfoWindow();
    }

    public InfoLevelWindow WaitForInfoWindow()
    {
        RunUntil(() => Game.Flow.ActiveScenes.Count > 0 && InfoWindow() is { IsRevealed: true } && !Game.Flow.IsChangingScenes, "the information window's start button");
        return InfoWindow()!;
    }

    public InfoLevelWindow? InfoWindow() =>
        Game.Service<LevelManager>().GetCurLevelInfo() is { } level ? Game.Find<InfoLevelWindow>(level.ScenePath) : null;

    /// <summary>Enter (or <paramref name="key"/>) on the information window, then the countdown to the start.</summary>
    public void StartRound(Key key = Key.Enter)
    {
        var started = RoundsStarted;
        Press(key);
        RunUntil(() => RoundsStarted > started, "the countdown's end");
    }

    public void Dispose() => Game.Dispose();
}
