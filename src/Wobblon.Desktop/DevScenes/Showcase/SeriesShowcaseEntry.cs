/*
 * Drives the real game through two scripted sessions, with Step run in each LateUpdate as a stage
 * machine. Both sessions go from the menu through information window, countdown and race to the
 * finish banner. Session 0 then lets bots fill the quota and continues through the dropout screen,
 * while session 1 sends the player over the line and continues to the victory. Both meet again at
 * the result window, which leads back to the menu. Enter restarts the stage clock and allows one
 * new picture, so each change of stage has to go through it.
 */
using Wobblon.Character;
using Wobblon.Dropout;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Desktop.DevScenes.Showcase;

/// <summary>
/// Plays two sessions through the real menus and screens and saves a picture of each stage: the
/// information window, the countdown, the race, the finish banners, the dropout screen and the
/// series victory. It answers the privacy notice itself, so it runs without --autoplay. The finish line is crossed on the script's word (the quota of bots in the first
/// session, the player in the second), since the shipped courses have no bot navigation yet.
/// </summary>
public sealed class SeriesShowcaseEntry : IGameEntry
{
    private readonly GameEntry _game = new();
    private readonly string _folder;
    private readonly Action _step;
    private DesktopHost? _host;
    /// <summary>
    /// 0 or 1 while playing and 2 when finished. It decides who crosses the line, which branch
    /// follows the banner and the tens in the picture numbers.
    /// </summary>
    private int _session;
    private Stage _stage;
    private double _stageStart;
    private bool _captured;

    public SeriesShowcaseEntry(string folder)
    {
        _folder = folder;
        _step = Step;
    }

    /// <summary>
    /// The order matters: the numeric value becomes part of each picture's file name, so moving or
    /// inserting a stage renames the pictures after it.
    /// </summary>
    private enum Stage
    {
        Menu,
        Info,
        Countdown,
        Race,
        Cross,
        Banner,
        Dropout,
        Qualified,
        Confetti,
        Victory,
        Result,
        Done,
    }

    public void Start(DesktopHost host)
    {
        _host = host;
        Directory.CreateDirectory(_folder);
        _game.Start(host);
        host.Engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    public void Stop()
    {
        _host?.Engine.Loop.Remove(FramePhase.LateUpdate, _step);
        _game.Stop();
    }

    /// <summary>
    /// Valid only between Start and Stop, as the inner entry has no game outside them.
    /// </summary>
    private FullGame Game => _game.Game!;

    private double Now => _host!.Engine.Clock.UnscaledTime;

    private double InStage => Now - _stageStart;

    private void Step()
    {
        var flow = Game.GameManager;
        // Checked before the stages, and the return holds them back for the frame in which the
        // notice is answered.
        if (Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true, AcceptGDPR: { } accept })
        {
            accept.OnClick.Invoke();
            return;
        }

        switch (_stage)
        {
            case Stage.Menu when Game.Services.Container.Resolve<LevelManager>().IsSessionStart:
                Enter(Stage.Info);
                break;
            // The stage stays Menu until the level manager reports a started session, so the case
            // above has to be tested first. Until then Play may be called again while the menu is
            // active and no scene change runs.
            case Stage.Menu when Game.WindowManager.ActiveWindow is MainMenuWindow menu && !flow.IsChangingScenes && InStage > 1.5:
                menu.Play();
                break;
            case Stage.Info when InLevel<InfoLevelWindow>() is { IsRevealed: true } info && !flow.IsChangingScenes:
                // CaptureOnce returns false in the frame that takes the picture, so the window is
                // closed in a later frame at the earliest and cannot vanish from its own picture.
                if (CaptureOnce("info") && InStage > 0.5)
                {
                    info.CloseButton!.OnClick.Invoke();
                    Enter(Stage.Countdown);
                }

                break;
            case Stage.Countdown when InStage > 1.7:
                CaptureOnce("countdown");
                Enter(Stage.Race);
                break;
            case Stage.Race when InStage > 4.0:
                CaptureOnce("race");
                Enter(Stage.Cross);
                break;
            case Stage.Cross when InStage > 0.1:
                // The stage moves on even if nobody could be sent across; CrossTheLine only logs
                // that.
                CrossTheLine(playerQualifies: _session == 1);
                Enter(Stage.Banner);
                break;
            case Stage.Banner when InStage > 2.3:
                CaptureOnce(_session == 0 ? "finish-eliminated" : "finish-qualified");
                Enter(_session == 0 ? Stage.Dropout : Stage.Victory);
                break;
            // Taken when about half of the losers are gone: 7 winners and 6 drops give a limit of
            // 7 + 6 / 2 = 10.
            case Stage.Dropout when Find<DropoutController>(GameManager.LEVEL_FINISH_SCENE) is { IsOpen: true } dropout && dropout.CountChars <= dropout.WinChars.Count + (dropout.Drops.Count / 2):
                CaptureOnce("dropout-falling");
                Enter(Stage.Qualified);
                break;
            case Stage.Qualified when Find<DropoutController>(GameManager.LEVEL_FINISH_SCENE) is { IsQualifiedShown: true }:
                // A stage of its own restarts the clock, so the 0.6 s count from the moment the
                // qualified text shows.
                Enter(Stage.Confetti);
                break;
            case Stage.Confetti when InStage > 0.6:
                CaptureOnce("dropout-qualified");
                Enter(Stage.Result);
                break;
            case Stage.Victory when InStage > 4.2:
                var player = Game.Services.Container.Resolve<CharactersManager>().Player?.Char;
                Log.Info($"Showcase: the winner stands at {player?.Transform.Position}, shown {player?.GameObject.ActiveInHierarchy}");
                CaptureOnce("series-victory");
                Enter(Stage.Result);
                break;
            case Stage.Result when flow.IsMainLoad && Find<ResultWindow>(GameManager.LOADING_SCENE) is { IsMainMenuShown: true } result && InStage > 1:
                // The session number rises only after the window is told to leave, so the first
                // pass returns to Menu and the second, with _session at 2, goes to Done.
                result.OnMainMenu();
                _session++;
                Enter(_session < 2 ? Stage.Menu : Stage.Done);
                break;
            case Stage.Done when Game.WindowManager.ActiveWindow is MainMenuWindow && !flow.IsChangingScenes && InStage > 1:
                Log.Info("Showcase: both sessions played");
                _host!.RequestQuit();
                break;
        }
    }

    private void Enter(Stage stage)
    {
        _stage = stage;
        _stageStart = Now;
        _captured = false;
    }

    /// <summary>Saves this stage's picture once; true once it has been asked for.</summary>
    private bool CaptureOnce(string name)
    {
        if (!_captured)
        {
            // Set whatever the screenshot returns, so a failed picture is not repeated.
            _captured = true;
            // Ten numbers per session keep the files in playing order: Victory has the value 9, so
            // in session 1 it gives 19-series-victory.png, while the first information window
            // gives 01-info.png.
            var file = Path.Combine(_folder, $"{(_session * 10) + (int)_stage:00}-{name}.png");
            _host!.CaptureScreenshot(file);
            return false;
        }

        return true;
    }

    private void CrossTheLine(bool playerQualifies)
    {
        var controller = InLevel<RaceLevelController>();
        var roster = Game.Services.Container.Resolve<CharactersManager>();
        var levels = Game.Services.Container.Resolve<LevelManager>();
        if (controller is null || roster.Player is null)
        {
            Log.Error("Showcase: the round has no race controller or no player");
            return;
        }

        if (playerQualifies)
        {
            controller.TryFinishPlayer(roster.Player.Char);
            return;
        }

        // Without level details the quota is 0 and no bot crosses.
        var quota = levels.GetCurSpecificLevelInfo()?.CharactersPassing ?? 0;
        foreach (var character in roster.GetActiveCharacters)
        {
            // The old value is tested before it is lowered. With a quota of 2 and the order bot,
            // player, bot, bot, the first and second bots finish and the loop breaks at the third.
            if (quota-- <= 0)
            {
                break;
            }

            if (!character.IsPlayer)
            {
                controller.TryFinishPlayer(character.Char);
            }
            else
            {
                // Gives back the place taken by the loop test, since the player is passed over and
                // must not use up a bot's place.
                quota++;
            }
        }
    }

    private T? InLevel<T>()
        where T : Wobblon.Engine.Scenes.Component
    {
        // Looked up at each call because the current level changes between sessions; with no level
        // the result is null.
        var scene = Game.Services.Container.Resolve<LevelManager>().GetCurLevelInfo()?.ScenePath;
        return scene is null ? null : Find<T>(scene);
    }

    private T? Find<T>(string scene)
        where T : Wobblon.Engine.Scenes.Component => SceneLookup.Find<T>(_host!.Engine, scene);
}
