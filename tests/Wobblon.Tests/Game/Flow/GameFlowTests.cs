/*
 * Drives the whole headless game through its menus and rounds, and checks the scene flow: loading
 * screen, round, return to menu, refused starts, back key, window buttons and resizing. Each test
 * builds its own game, brings it to the main menu (the autoplay test leaves that to the
 * autoplayer), acts by taps or direct calls, then runs frames until a condition holds. What
 * happens in mid-change is recorded by event handlers subscribed beforehand, because the state has
 * moved on by the time the asserts run.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Flow;

public class GameFlowTests
{
    /// <summary>
    /// A ceiling on waiting, not a duration: a wait ends as soon as its condition holds.
    /// </summary>
    private const double MaxSeconds = 60;

    [Fact]
    public void Play_ShowsTheRouletteAtLeastSevenSeconds_ThenTheRound_ThenFadesAndDropsTheLoadingScreenHalfASecondLater()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var clock = game.Engine.Clock;
        // Minus one lies outside the clock's range, so the later check for a value of zero or more
        // tells that the load event has come.
        var loadingShownAt = -1.0;
        var levelLoadAt = -1.0;
        var levelLoadWithLoadingScreen = false;
        // Subscribed before Play is tapped so the event cannot be missed. The handler notes
        // whether the loading screen is up at that very moment, as it is gone when the asserts
        // run.
        game.Game.Services.Container.Resolve<EventManager>().Subscribe<LevelLoadEvent>(() =>
        {
            levelLoadAt = clock.UnscaledTime;
            levelLoadWithLoadingScreen = game.Engine.Scenes.IsLoaded(GameManager.LOADING_SCENE);
        });

        game.Tap(((MainMenuWindow)game.Windows.ActiveWindow!).PlayButton!);
        game.RunUntil(() => game.Engine.Scenes.IsLoaded(GameManager.LOADING_SCENE), 1, "loading screen");
        loadingShownAt = clock.UnscaledTime;
        game.RunFrames(1);
        var roulette = game.Find<RouletteWindow>(GameManager.LOADING_SCENE)!;
        var rounds = game.Game.Services.Container.Resolve<LevelManager>().CountLevelSession;
        Assert.True(roulette.GameObject.ActiveInHierarchy);
        Assert.Equal((RouletteWindow.FindPlayersTerm, $"Round 1 of {rounds}"), (roulette.StatusTerm, roulette.RoundText!.Text));
        game.RunUntil(() => levelLoadAt >= 0, MaxSeconds, "level load");
        Assert.False(roulette.IsClosing);

        // The round has loaded: the screen whitens over the half second before it goes.
        game.RunSeconds(0.25);
        Assert.True(roulette.IsClosing);
        // A quarter second into a half-second fade puts an even fade near 0.5. The band reaches
        // further down than up, which allows for a fade that starts a few frames late.
        Assert.InRange(roulette.EndImage!.Color.A, 0.35f, 0.55f);
        game.RunUntil(() => !game.Engine.Scenes.IsLoaded(GameManager.LOADING_SCENE), MaxSeconds, "loading screen gone");

        // The times are read on frame boundaries, so the minimum wait can seem up to two frames
        // short or three frames long.
        Assert.InRange(levelLoadAt - loadingShownAt, GameManager.MinLevelLoadingSeconds - (2 * TestGame.FrameSeconds), GameManager.MinLevelLoadingSeconds + (3 * TestGame.FrameSeconds));
        Assert.True(levelLoadWithLoadingScreen);
        // No slack below: the loading screen may go a few frames late, but not before the half
        // second is over.
        Assert.InRange(clock.UnscaledTime - levelLoadAt, 0.5, 0.5 + (3 * TestGame.FrameSeconds));
        Assert.Equal([GameManager.SCENE_CHAR, GameManager.LEVEL_FINISH_SCENE, "Race3"], game.Flow.ActiveScenes);
        Assert.Equal("Race3", game.Engine.Scenes.ActiveScene.Name);
        Assert.True(game.Flow.IsLevelLoad);
        Assert.True(game.Flow.IsLevelLoadComplete);
    }

    [Fact]
    public void LeavingTheRound_GoesBackToTheMainMenuWithOnlyItsScene()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        ((MainMenuWindow)game.Windows.ActiveWindow!).Play();
        // Both conditions are needed: the round is complete, and no scene change is still under
        // way when Leave is called.
        game.RunUntil(() => game.Flow.IsLevelLoadComplete && !game.Flow.IsChangingScenes, MaxSeconds, "round ready");

        // The real course has no leave button until the level HUD exists: leave as its button would.
        game.Flow.Leave();
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow && !game.Flow.IsChangingScenes, MaxSeconds, "main menu");

        Assert.Equal([GameManager.MAIN_SCENE], game.Flow.ActiveScenes);
        Assert.False(game.Game.Services.Container.Resolve<LevelManager>().IsSessionStart);
        // An error fails the test when it mentions neither "request" (in that exact case) nor
        // "online" (in any case). Complaints about the network are thus tolerated here.
        Assert.DoesNotContain(game.Log.Errors, m => !m.Contains("request", StringComparison.Ordinal) && !m.Contains("online", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void PlayPressedWhileTheLoadingScreenIsStillGoing_WaitsForIt_SoTheRoundLoadsBehindALoadingScreen()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var events = game.Game.Services.Container.Resolve<EventManager>();
        ((MainMenuWindow)game.Windows.ActiveWindow!).Play();
        game.RunUntil(() => game.Flow.IsLevelLoadComplete && !game.Flow.IsChangingScenes, MaxSeconds, "round ready");
        var pressed = false;
        // Subscribed after the first round is ready, so the menu shown at launch does not set it
        // off; the first menu announced after Leave does.
        events.Subscribe<WindowChangedEvent>(e =>
        {
            // The menu is announced just before the loading screen starts to go away.
            if (!pressed && e.Window is MainMenuWindow menu)
            {
                // Set before Play is called, so a window change raised from within Play cannot
                // press it a second time.
                pressed = true;
                menu.Play();
            }
        });
        var loadingScreenAtLevelLoad = false;
        // The flag starts false and can be set only by a load event sent from here on. If
        // IsLevelLoad were still true from the first round, the wait below would end early and the
        // assert would fail rather than pass by mistake.
        events.Subscribe<LevelLoadEvent>(() => loadingScreenAtLevelLoad = game.Engine.Scenes.IsLoaded(GameManager.LOADING_SCENE));

        game.Flow.Leave();
        game.RunUntil(() => pressed, MaxSeconds, "menu announced");
        game.RunUntil(() => game.Flow.IsLevelLoad, MaxSeconds, "second round loaded");

        Assert.True(loadingScreenAtLevelLoad);
    }

    /// <summary>
    /// An empty id takes the same path as an unknown one; it shows in the message as two spaces in
    /// a row.
    /// </summary>
    [Theory]
    [InlineData("NoSuchLevel", "Level NoSuchLevel has no record!!!")]
    [InlineData("", "Level  has no record!!!")]
    public void AMapWithoutARecord_IsAnError_AndThePlayerStaysInTheMainMenu(string id, string error)
    {
        using var game = new TestGame();
        game.LaunchToMenu();

        game.Flow.StartLevel(id);
        game.RunUntil(() => !game.Flow.IsChangingScenes, MaxSeconds, "flow settled");

        Assert.Contains(error, game.Log.Errors);
        Assert.IsType<MainMenuWindow>(game.Windows.ActiveWindow);
        Assert.Equal([GameManager.MAIN_SCENE], game.Flow.ActiveScenes);
        Assert.False(game.Game.Services.Container.Resolve<LevelManager>().IsSessionStart);
    }

    /// <summary>
    /// No frame runs between the calls, so the refusals must rest on state that the first
    /// StartSession sets at once.
    /// </summary>
    [Fact]
    public void ASecondStart_WhileASessionRuns_IsRefused()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        game.Flow.StartSession();

        game.Flow.StartSession();
        game.Flow.StartLevel("3");

        var errors = game.Log.Errors;
        Assert.Contains("The session has already started!!!", errors);
        Assert.Contains("Game has already started!!!", errors);
    }

    /// <summary>
    /// The first press only returns from Settings to the menu. The second opens the question and
    /// the third closes it, which counts as no. The fourth opens it again so that Yes can be
    /// tapped. One quit request at the end shows that the earlier presses asked for none.
    /// </summary>
    [Fact]
    public void Esc_ClosesTheOpenWindow_AsksBeforeQuittingFromTheMenu_AndStayAnswersNo()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var quit = game.Find<QuitConfirmWindow>(GameManager.MAIN_SCENE)!;
        game.Game.Services.Container.Resolve<EventManager>().Send(new ChangeWindowEvent(MainSceneWindows.Settings));

        game.Game.Back.Press();
        Assert.IsType<MainMenuWindow>(game.Windows.ActiveWindow);
        Assert.False(quit.IsOpen);

        game.Game.Back.Press();
        Assert.True(quit.IsOpen);
        game.Game.Back.Press();
        Assert.False(quit.IsOpen);

        game.Game.Back.Press();
        game.Tap(quit.YesButton!);
        Assert.Equal(1, game.Quit.Requests);
    }

    [Fact]
    public void TheShopAndSkinsButtons_OpenTheirWindows()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var main = game.Engine.Scenes.GetSceneByName(GameManager.MAIN_SCENE)!;

        game.Tap(main.Find("Shop button")!.GetComponent<OpenWindowBtn>()!);
        Assert.IsType<Wobblon.Shop.ShopWindow>(game.Windows.ActiveWindow);
        // Goes back to the main menu first, because the Skins button tapped next belongs to that
        // window.
        game.Tap(game.Find<TopPanelBackButton>(GameManager.MAIN_SCENE)!);
        game.Tap(main.Find("Skins button")!.GetComponent<OpenWindowBtn>()!);

        Assert.Equal(MainSceneWindows.Skins, game.Windows.ActiveWindow!.Type);
    }

    [Fact]
    public void Autoplay_AcceptsTheConsent_AndPressesPlay()
    {
        // The launch helper is not used here, since it would accept the consent that the
        // autoplayer has to accept itself.
        using var game = new TestGame();
        using var autoplay = new Autoplay(game.Engine, game.Game.Services.Container) { MenuFrames = 10 };

        game.RunUntil(() => autoplay.PlayPressed, MaxSeconds, "play pressed");
        game.RunUntil(() => game.Engine.Scenes.IsLoaded(GameManager.LOADING_SCENE), 10 * TestGame.FrameSeconds, "loading screen");

        Assert.True(autoplay.ConsentAccepted);
        Assert.Equal(1, game.Store.GetInt(SDKManager.GDPR_ACCEPTED_KEY));
        Assert.True(game.Game.Services.Container.Resolve<LevelManager>().IsSessionStart);
    }

    /// <summary>
    /// Covers 16:9, the narrower 4:3 and a wider shape of about 2.37:1, so the layout has to refit
    /// in both directions.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void AfterAResize_TheScreensRefit_AndTheirButtonsStillWork(int width, int height)
    {
        using var game = new TestGame();
        game.LaunchToMenu();

        game.Screen.Width = width;
        game.Screen.Height = height;
        // The frame lets the layout take up the new size before the button's position is read.
        game.RunFrames(1);
        var button = game.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!.GameObject.GetComponent<Wobblon.Engine.UI.RectTransform>()!;
        var onScreen = button.Canvas!.CanvasToScreen(button.Rect.Center);
        game.Tap(button);

        Assert.InRange(onScreen.X, 0, width);
        Assert.InRange(onScreen.Y, 0, height);
        Assert.IsType<SettingWindow>(game.Windows.ActiveWindow);
    }
}
