/*
 * Runs the real game through an inner GameEntry and watches it in LateUpdate, leaving the play to
 * the autoplay. Step first looks for a newly recorded session, then has CaptureLoadingScene handle
 * the roulette and result windows, then moves a stage machine on by what the level and finish
 * scenes show. Capture collects pictures in a pending subfolder, and SessionEnded moves them up
 * after a win or deletes them after a loss. The methods share the stage, its start time and the
 * list of captured files.
 */
using Wobblon.Dropout;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;
using Wobblon.WinSesion;

namespace Wobblon.Desktop.DevScenes.Showcase;

/// <summary>
/// With --autoplay and --showcase DIR: autoplays series and saves a picture of each stage of each
/// round (the roulette while it loads, information window, countdown, race, finish banner,
/// dropout, series victory, the result with its offer and after it) until a series is won; that
/// series' pictures are kept in DIR, those of lost series are dropped but for the result of the
/// first lost one, kept as lost-result.png.
/// </summary>
public sealed class AutoplayShowcaseEntry : IGameEntry
{
    /// <summary>Series played at most in search of a won one.</summary>
    public const int MaxSessions = 20;

    /// <summary>
    /// Waits in seconds of unscaled engine time, each giving a screen time to develop before its
    /// picture. Most count from entering a stage, but the race counts from StartLevelEvent and the
    /// roulette from its first sighting.
    /// </summary>
    private const double CountdownSeconds = 1.7;
    private const double RaceSeconds = 1.6;
    private const double BannerSeconds = 2.3;
    private const double ConfettiSeconds = 0.6;
    private const double VictorySeconds = 2.2;
    private const double RouletteSeconds = 0.9;

    private readonly GameEntry _game = new();
    private readonly string _folder;
    private readonly string _pending;
    /// <summary>
    /// Kept in a field so that Stop removes the very delegate that Start added.
    /// </summary>
    private readonly Action _step;
    private readonly List<string> _captured = [];
    private DesktopHost? _host;
    private int _round;
    /// <summary>
    /// Recorded sessions already dealt with; a longer recorder list means a series has just ended.
    /// </summary>
    private int _sessionsSeen;
    private Stage _stage;
    private double _stageStart;
    /// <summary>
    /// Time of the latest StartLevelEvent, or -1 while the current round has not started.
    /// </summary>
    private double _raceStart = -1;
    private double _rouletteSeen = -1;
    private bool _rouletteCaptured;
    private bool _offerCaptured;
    private bool _resultCaptured;
    /// <summary>
    /// Not reset between series, so only the first lost result that was saved is kept.
    /// </summary>
    private bool _lostResultKept;

    public AutoplayShowcaseEntry(string folder)
    {
        _folder = folder;
        _pending = Path.Combine(folder, "pending");
        _step = Step;
    }

    private enum Stage
    {
        Info,
        Countdown,
        Race,
        Finish,
        Dropout,
        Qualified,
        Victory,
        Done,
    }

    public void Start(DesktopHost host)
    {
        _host = host;
        Directory.CreateDirectory(_pending);
        _game.Start(host);
        // The container exists only once the game has started, so the subscription has to follow
        // _game.Start.
        _game.Services!.Container.Resolve<EventManager>().Subscribe<StartLevelEvent>(() => _raceStart = Now);
        host.Engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    public void Stop()
    {
        // The step goes first because it resolves services that are gone once the game has
        // stopped.
        _host?.Engine.Loop.Remove(FramePhase.LateUpdate, _step);
        _game.Stop();
        if (Directory.Exists(_pending))
        {
            // Drops the pictures of a series that was still unfinished; those of a won one have
            // already been moved out.
            Directory.Delete(_pending, recursive: true);
        }
    }

    private double Now => _host!.Engine.Clock.UnscaledTime;

    private double InStage => Now - _stageStart;

    private LevelManager Levels => _game.Services!.Container.Resolve<LevelManager>();

    private void Step()
    {
        // Run is null unless an autoplay, level or report was asked for, and then no series end is
        // noticed. The end is handled before any capture, so the new series starts with a clean
        // list.
        if (_game.Run is { } run && run.Recorder.Sessions.Count > _sessionsSeen)
        {
            _sessionsSeen = run.Recorder.Sessions.Count;
            SessionEnded(run.Recorder.Sessions[^1].Result == "Victory");
            return;
        }

        CaptureLoadingScene();
        var scene = Levels.GetCurLevelInfo()?.ScenePath ?? string.Empty;
        var info = SceneLookup.Find<InfoLevelWindow>(_host!.Engine, scene);
        var finish = SceneLookup.Find<DropoutController>(_host.Engine, GameManager.LEVEL_FINISH_SCENE);
        var victory = SceneLookup.Find<WinSesionController>(_host.Engine, GameManager.LEVEL_FINISH_SCENE);
        switch (_stage)
        {
            // The round number in file names is LevelNumber + 1. Clearing _raceStart here keeps
            // the previous round's start from setting off this round's race picture.
            case Stage.Info when Levels.IsSessionStart && info is { IsRevealed: true } && info.GameObject.ActiveInHierarchy:
                _round = Levels.LevelNumber + 1;
                _raceStart = -1;
                Capture("info");
                Enter(Stage.Countdown);
                break;
            case Stage.Countdown when info is { GameObject.ActiveInHierarchy: false }:
                // The time runs from the information picture, not from the window's closing, so
                // the autoplay's tap cooldown is added, turned from frames into seconds at 60 a
                // second. A cooldown of 30 frames would make the wait 1.7 + 0.5 = 2.2 s.
                if (InStage > CountdownSeconds + Autoplay.TapCooldownFrames / 60.0)
                {
                    Capture("countdown");
                    Enter(Stage.Race);
                }

                break;
            case Stage.Race when _raceStart >= 0 && Now - _raceStart > RaceSeconds:
                Capture("race");
                Enter(Stage.Finish);
                break;
            case Stage.Finish when SceneLookup.Find<BaseLevelController>(_host.Engine, scene) is { IsGameFinish: true }:
                if (InStage > BannerSeconds)
                {
                    Capture("finish");
                    Enter(Stage.Dropout);
                }

                break;
            case Stage.Finish:
                // Until the level reports its finish, the stage start is pushed on each frame, so
                // BannerSeconds counts from the finish. This case must stay below the guarded one,
                // or that one would never be reached.
                _stageStart = Now;
                break;
            // Waits until about half of the losers have gone. With 10 winners and 5 drops the
            // limit is 10 + 5 / 2 = 12, as the integer division rounds down.
            case Stage.Dropout when finish is { IsOpen: true } dropout && dropout.CountChars <= dropout.WinChars.Count + (dropout.Drops.Count / 2):
                Capture("dropout-falling");
                Enter(Stage.Qualified);
                break;
            // A won series shows the victory object instead of the falling characters, so the same
            // stage can leave by either way.
            case Stage.Dropout when victory?.WinObject is { ActiveInHierarchy: true }:
                Enter(Stage.Victory);
                break;
            case Stage.Qualified when finish is { IsQualifiedShown: true }:
                if (InStage > ConfettiSeconds)
                {
                    Capture("dropout-qualified");
                    Enter(Stage.Info);
                }

                break;
            case Stage.Qualified:
                // Same restart as in Finish: ConfettiSeconds counts from the frame in which the
                // qualified text shows.
                _stageStart = Now;
                break;
            case Stage.Victory when InStage > VictorySeconds:
                Capture("series-victory");
                Enter(Stage.Info);
                break;
        }
    }

    /// <summary>The roulette once its picture has popped in (or as it starts to fade), and the result with its offer and once its reveal is done and its exit shows.</summary>
    private void CaptureLoadingScene()
    {
        var roulette = SceneLookup.Find<RouletteWindow>(_host!.Engine, GameManager.LOADING_SCENE);
        if (roulette is { GameObject.ActiveInHierarchy: true })
        {
            if (_rouletteSeen < 0)
            {
                _rouletteSeen = Now;
            }

            if (!_rouletteCaptured && (Now - _rouletteSeen > RouletteSeconds || roulette.IsClosing))
            {
                _rouletteCaptured = true;
                Capture("roulette");
            }
        }
        else
        {
            // Once the roulette is hidden both marks are cleared, so its next showing gets a timer
            // and a picture of its own.
            _rouletteSeen = -1;
            _rouletteCaptured = false;
        }

        var result = SceneLookup.Find<ResultWindow>(_host.Engine, GameManager.LOADING_SCENE);
        if (result is not { GameObject.ActiveInHierarchy: true })
        {
            _offerCaptured = false;
            _resultCaptured = false;
            return;
        }

        if (!_offerCaptured && result.IsAdOfferShown)
        {
            // Set before the capture, so a failed screenshot is not tried again in every frame
            // while the window stays open.
            _offerCaptured = true;
            Capture("result-offer");
        }

        if (!_resultCaptured && result is { IsMainMenuShown: true, IsRevealing: false, IsWaitingForAd: false, IsCountingUp: false })
        {
            _resultCaptured = true;
            if (Levels.Status == LevelManager.StatusSession.Win)
            {
                // The winning result joins the pending pictures. A lost one is written straight
                // into the target folder, because SessionEnded deletes the pending ones; if that
                // save fails, the next lost series tries again.
                Capture("result");
            }
            else if (!_lostResultKept && _host.CaptureScreenshot(Path.Combine(_folder, "lost-result.png")))
            {
                _lostResultKept = true;
            }
        }
    }

    private void Enter(Stage stage)
    {
        _stage = stage;
        _stageStart = Now;
    }

    private void Capture(string name)
    {
        // The running number keeps the files in the order taken: in round 2 with 7 pictures saved,
        // the race becomes 2-08-race.png. A picture taken before the first information window
        // carries round 0.
        var file = Path.Combine(_pending, $"{_round}-{_captured.Count + 1:00}-{name}.png");
        if (_host!.CaptureScreenshot(file))
        {
            // Only saved pictures are listed, so a failed one leaves no gap in the numbers.
            _captured.Add(file);
        }
    }

    /// <summary>A won series' pictures go into the folder and the run ends; a lost one's are dropped and the next series is played.</summary>
    private void SessionEnded(bool won)
    {
        // A series can end in any stage, so the machine goes back to waiting for the next
        // information window.
        Enter(Stage.Info);
        if (!won)
        {
            Log.Info($"Showcase: series {_sessionsSeen} lost, its {_captured.Count} pictures dropped");
            foreach (var file in _captured)
            {
                File.Delete(file);
            }

            _captured.Clear();
            if (_sessionsSeen >= MaxSessions)
            {
                Log.Warning($"Showcase: no series won in {MaxSessions}");
                _host!.RequestQuit();
            }

            return;
        }

        foreach (var file in _captured)
        {
            var target = Path.Combine(_folder, Path.GetFileName(file));
            // A missing file is skipped because File.Move would throw. Files of the same name from
            // an earlier run are overwritten.
            if (File.Exists(file))
            {
                File.Move(file, target, overwrite: true);
            }
        }

        Log.Info($"Showcase: series {_sessionsSeen} won, {_captured.Count} pictures kept in {_folder}");
        // No case of Step handles Done, so no further stage is captured while the host shuts down.
        _stage = Stage.Done;
        _host!.RequestQuit();
    }
}
