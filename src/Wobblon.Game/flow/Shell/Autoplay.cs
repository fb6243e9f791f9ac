using System.Numerics;
using Wobblon.Ad;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// Plays through the menus and screens as a player would, by tapping the buttons on screen:
/// accepts the privacy notice when it is asked, presses Play in the main menu (or, for a single
/// map, opens the map chooser and presses that map's Play), starts each round from its
/// information window, declines the replay offer of a lost round, takes the offer to multiply a
/// session's reward and closes the session's result to go back to the main menu (where it answers
/// the rating prompt and collects finished quests before it plays on), for as many
/// sessions as it is asked to play. Advertisements come first: it closes an interstitial as soon
/// as it may, watches a rewarded one to its end, and closes the covering panel when it offers to.
/// </summary>
public sealed class Autoplay : IDisposable
{
    /// <summary>Frames after a tap before the next one, so a tap has been handled before anything else is pressed.</summary>
    public const int TapCooldownFrames = 30;

    /// <summary>Frames in the main menu before its prompt and panels are seen to, so the session before has been recorded.</summary>
    public const int MenuSettleFrames = 10;

    private readonly EngineContext _engine;
    private readonly WindowManager _windows;
    private readonly GameManager _gameManager;
    private readonly LevelManager _levelManager;
    private readonly Action _step;
    private readonly SceneQuery<GDPRWindow> _consent = new();
    private readonly SceneQuery<ResultWindow> _result = new();
    private readonly SceneQuery<InfoLevelWindow> _info = new();
    private readonly SceneQuery<RestartLevelPanel> _restart = new();
    private readonly SimulatedAdWindow? _adWindow;
    private readonly FakeAdPanel? _adPanel;
    private readonly Wobblon.Meta.MetaAutoplay _meta;
    private bool _doublingAsked;
    private int _framesInMenu;
    private int _cooldown;
    private bool _inSession;

    public Autoplay(EngineContext engine, ServiceContainer container)
    {
        _engine = engine;
        _windows = container.Resolve<WindowManager>();
        _gameManager = container.Resolve<GameManager>();
        _levelManager = container.Resolve<LevelManager>();
        if (container.TryResolve(typeof(SimulatedAdNetwork), out var network))
        {
            _adWindow = ((SimulatedAdNetwork)network).Window;
        }

        _adPanel = SceneLookup.Find<FakeAdPanel>(engine.Scenes.Persistent);
        _meta = new Wobblon.Meta.MetaAutoplay(engine, container, Tap);
        _step = Step;
        _engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    /// <summary>Frames the main menu stays on screen before a session is started.</summary>
    public int MenuFrames { get; set; } = 60;

    /// <summary>Sessions still to be started from the main menu.</summary>
    public int SessionsToStart { get; set; } = 1;

    /// <summary>The level to play as a single map from the map chooser; null starts series with Play.</summary>
    public string? SoloLevel { get; set; }

    /// <summary>Sessions started so far.</summary>
    public int SessionsStarted { get; private set; }

    /// <summary>Rounds started from their information window so far.</summary>
    public int RoundsStarted { get; private set; }

    public bool PlayPressed => SessionsStarted > 0;

    public bool ConsentAccepted { get; private set; }

    /// <summary>The main menu's rating prompt, quests and VIP reward, as this autoplay sees to them.</summary>
    public Wobblon.Meta.MetaAutoplay Meta => _meta;

    public void Dispose() => _engine.Loop.Remove(FramePhase.LateUpdate, _step);

    private void Step()
    {
        if (_levelManager.IsSessionStart != _inSession)
        {
            _inSession = _levelManager.IsSessionStart;
            if (_inSession)
            {
                _framesInMenu = 0;
                _doublingAsked = false;
                SessionsStarted++;
                SessionsToStart--;
            }
        }

        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        if (StepInAdvertisement())
        {
            return;
        }

        var consent = _consent.Find(_engine, GameManager.START_SCENE);
        if (consent is { IsOpen: true, AcceptGDPR: { } accept } && !ConsentAccepted)
        {
            ConsentAccepted = Tap(accept);
            if (ConsentAccepted)
            {
                Log.Info("Autoplay: privacy notice accepted");
            }

            return;
        }

        // The result is shown while the scene change back to the menu waits for it to be closed.
        if (_gameManager.IsMainLoad && !_gameManager.IsResultClose)
        {
            StepInResult();
            return;
        }

        if (_gameManager.IsChangingScenes)
        {
            _framesInMenu = 0;
            return;
        }

        if (_levelManager.IsSessionStart)
        {
            StepInRound();
        }
        else
        {
            StepInMenu();
        }
    }

    /// <summary>True while an advertisement or its covering panel is up: nothing beneath it can be tapped.</summary>
    private bool StepInAdvertisement()
    {
        if (_adWindow is { IsOpen: true } ad)
        {
            // A rewarded advertisement is watched to its end for its reward; an interstitial is closed as soon as it may be.
            var done = ad.Format == AdFormat.Rewarded ? ad.IsFinished : ad.IsClosable;
            if (done && ad.CloseButton is { } close && Visible(close) && Tap(close))
            {
                Log.Info($"Autoplay: {ad.Format} advertisement closed");
            }

            return true;
        }

        if (_adPanel is { IsOpen: true } panel)
        {
            if (panel.IsCloseShown && panel.CloseButton is { } close && Tap(close))
            {
                Log.Info("Autoplay: advertisement given up on its covering panel");
            }

            return true;
        }

        return false;
    }

    /// <summary>Takes the offer to multiply the session's reward once, waits for its advertisement, then closes the result.</summary>
    private void StepInResult()
    {
        if (_result.Find(_engine, GameManager.LOADING_SCENE) is not { } result)
        {
            return;
        }

        // The rounds are seen revealed, and a watched advertisement's extra coins counting up, before the exit.
        if (result.IsWaitingForAd || result.IsCountingUp || (result.IsRevealing && !result.IsAdOfferShown))
        {
            return;
        }

        if (result.NotAvaliblePanel is { ActiveInHierarchy: true } && result.NotAvailableButton is { } ok && Tap(ok))
        {
            Log.Info("Autoplay: no advertisement was available, the note closed");
            return;
        }

        if (!_doublingAsked && result.IsAdOfferShown && result.AdButton is { } offer && Tap(offer))
        {
            _doublingAsked = true;
            Log.Info("Autoplay: the offer to multiply the reward taken");
            return;
        }

        if (result.MainMenuButton is { } close && Visible(close) && Tap(close))
        {
            Log.Info("Autoplay: session result closed");
        }
    }

    private void StepInMenu()
    {
        if (SessionsToStart <= 0 || _windows.ActiveWindow is not MainMenuWindow { PlayButton: { } play })
        {
            _framesInMenu = 0;
            return;
        }

        // The prompt, the finished quests and a due reward come before the next session, as for a player.
        if (++_framesInMenu < MenuSettleFrames || _meta.Step() || _framesInMenu < MenuFrames)
        {
            return;
        }

        if (SoloLevel is null)
        {
            if (Tap(play))
            {
                Log.Info("Autoplay: Play pressed");
            }

            return;
        }

        var chooser = SceneLookup.Find<SelectMapPanel>(_engine, GameManager.MAIN_SCENE);
        if (chooser is null || chooser.OpenButton is null)
        {
            Log.Warning($"Autoplay: no map chooser in the main menu, level {SoloLevel} is started directly");
            _gameManager.SetGameMode(GameMode.SoloMap);
            _gameManager.StartLevel(SoloLevel);
            return;
        }

        if (!chooser.IsOpen)
        {
            Tap(chooser.OpenButton);
            return;
        }

        foreach (var map in chooser.Maps)
        {
            if (map.LevelId != SoloLevel)
            {
                continue;
            }

            // An entry out of view is brought in with the arrows, as a player would.
            var direction = chooser.ScrollDirectionTo(map);
            if (direction != 0 && (direction < 0 ? chooser.ScrollLeftButton : chooser.ScrollRightButton) is { } arrow)
            {
                Tap(arrow);
                return;
            }

            if (map.playBtn is { } mapPlay && Tap(mapPlay))
            {
                Log.Info($"Autoplay: map {SoloLevel} chosen");
                return;
            }
        }

        Log.Warning($"Autoplay: the map chooser has no level {SoloLevel}, it is started directly");
        chooser.Close();
        _gameManager.SetGameMode(GameMode.SoloMap);
        _gameManager.StartLevel(SoloLevel);
    }

    private void StepInRound()
    {
        var scene = _levelManager.GetCurLevelInfo()?.ScenePath;
        if (scene is null)
        {
            return;
        }

        if (_info.Find(_engine, scene) is { IsRevealed: true, CloseButton: { } start } && Visible(start) && Tap(start))
        {
            RoundsStarted++;
            Log.Info($"Autoplay: round {_levelManager.LevelNumber + 1} started from its information window");
            return;
        }

        if (_restart.Find(_engine, scene) is { IsClose: false, IsShowAd: false, CloseButton: { } decline } && Visible(decline) && Tap(decline))
        {
            Log.Info("Autoplay: replay offer declined");
        }
    }

    private static bool Visible(Component button) => button.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Taps the middle of a button where it is on screen; false while it is not laid out yet or while
    /// another panel covers it (a tap there would land on the panel, as a player's would).
    /// </summary>
    private bool Tap(UIButton button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas || rect.Rect.Width <= 0)
        {
            return false;
        }

        var canvasPoint = canvas.CanvasToScreen(rect.Rect.Center);
        var screen = new Vector2(canvasPoint.X, canvasPoint.Y);
        if (_engine.UI.Raycast(screen, out var hit) && !hit.Graphic.GameObject.Transform.IsChildOf(button.GameObject.Transform))
        {
            return false;
        }

        _engine.UI.Input.Tap(UIInput.MousePointerId, screen);
        _cooldown = TapCooldownFrames;
        return true;
    }
}
