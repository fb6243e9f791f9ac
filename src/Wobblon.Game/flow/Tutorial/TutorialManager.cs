using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Persistence;

namespace Wobblon.Flow;

/// <summary>
/// The first lesson: look around, run, jump and dive twice, one step at a time. At each step the
/// game stops (time scale 0), a hint shows, and the matching action of the player resumes the
/// game and moves the lesson on. The info window's closing shows the first hint, the countdown's
/// end the second, and trigger points along the course the later ones. An action counts only
/// while its hint waits for it, so nothing done early skips a hint. The lesson is done once its
/// level is won; a player who leaves it gets it again on the next launch.
/// </summary>
public sealed class TutorialManager : IInitializable, ITutorialProgress, IDisposable
{
    public const int LookStep = 0;
    public const int StickStep = 1;
    public const int JumpStep = 2;
    public const int FirstDiveStep = 3;
    public const int SecondDiveStep = 4;

    /// <summary>The step once every move has been taught.</summary>
    public const int DoneStep = 5;

    /// <summary>
    /// Least time between two accepted jumps: a button's press and its input's echo are one jump.
    /// Real time, since the game's clock stands still at a hint: a hint reached this soon after a
    /// jump could otherwise never be answered.
    /// </summary>
    public const float JumpSpacingSeconds = 0.1f;

    /// <summary>A player who has started more sessions than this is past the lesson (its own level is one).</summary>
    public const int SessionsPastLesson = 1;

    private readonly EventSubscriptions _subscriptions;
    private TutorialSaveData _saveData = new();
    private bool _wait;
    private bool _dash;
    private bool _paused;
    private double _timeJump = double.NegativeInfinity;

    [Inject] private EngineContext _engine = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private SaveManager _saveManager = null!;
    [Inject] private ILevelAnalytics _analytics = null!;
    [Inject] private OutsideSettings _outside = null!;

    public TutorialManager() => _subscriptions = new EventSubscriptions()
        .On<LevelReadyEvent>(OnLevelReady)
        .On<StartLevelEvent>(OnStartLevel)
        .On<PlayerJumpEvent>(OnPlayerJump)
        .On<PlayerStickEvent>(OnPlayerStick)
        .On<PlayerLookPadEvent>(OnPlayerLookPad);

    public int Step { get; private set; }

    public bool Active { get; private set; }

    public bool IsPausedAtHint => _paused;

    /// <summary>A dive step is under way.</summary>
    public bool IsDashStep => _dash;

    /// <summary>This build, or the settings file, gives new players the lesson.</summary>
    public bool TutorialFeature => _outside.TutorialFeature;

    public bool IsFirstTutorComplete => _saveData.FirstTutor || !TutorialFeature;

    /// <summary>Takes the record; a player with a session after the lesson's own is past it (a restored save, say).</summary>
    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<TutorialSaveData>() ?? _saveData;
        if (!_saveData.FirstTutor && _analytics.CountLevel > SessionsPastLesson)
        {
            _saveData.FirstTutor = true;
            _saveManager.Save();
        }
    }

    public void Dispose() => _subscriptions.Unsubscribe();

    /// <summary>Begins the lesson, unless it is done; called before its level loads.</summary>
    public void StartTutorial()
    {
        if (IsFirstTutorComplete)
        {
            return;
        }

        Step = LookStep;
        Active = true;
        _wait = true;
        _paused = false;
        _dash = false;
        _timeJump = double.NegativeInfinity;
        _subscriptions.Subscribe(_eventManager);

        // The hints animate while the game stands still.
        _engine.Tweens.DefaultUnscaledTime = true;
    }

    /// <summary>The lesson's level is won: the lesson is done for good (stored with the next save).</summary>
    public void CompleteTutorial()
    {
        _saveData.FirstTutor = true;
        _saveManager.Save();
        Stop();
    }

    /// <summary>The player left the lesson's level: the game runs again and the lesson waits for the next launch.</summary>
    public void EndTutorial()
    {
        if (!Active)
        {
            return;
        }

        Log.Info($"The first lesson was left at step {Step}: it starts again on the next launch");
        Stop();
    }

    /// <summary>The player's character entered the trigger point of <paramref name="step"/>; a point of another step is passed by.</summary>
    public void SetTrigger(int step)
    {
        if (!Active || _wait || step != Step)
        {
            return;
        }

        switch (step)
        {
            case JumpStep:
                Hint<TutorialJumpEvent>("tutorial_01_notice_03");
                break;
            case FirstDiveStep:
                _dash = true;
                Hint<TutorialDashEvent>("tutorial_01_notice_04");
                break;
            case SecondDiveStep:
                _dash = true;
                Hint<TutorialDashPartTwoEvent>("tutorial_01_notice_05");
                break;
        }
    }

    private void OnLevelReady()
    {
        MetricsWrapper.FirstTutorial("tutorial_01_entry");
        Hint<TutorialCameraEvent>("tutorial_01_notice_01");
    }

    private void OnStartLevel() => Hint<TutorialStickEvent>("tutorial_01_notice_02");

    private void OnPlayerLookPad()
    {
        if (_paused && Step == LookStep)
        {
            Resume();
        }
    }

    private void OnPlayerStick()
    {
        if (_paused && Step == StickStep)
        {
            Resume();
        }
    }

    private void OnPlayerJump()
    {
        var asked = (Step == JumpStep && !_dash) || (Step is FirstDiveStep or SecondDiveStep && _dash);
        var now = _engine.Clock.UnscaledTime;
        if (!_paused || !asked || now - _timeJump < JumpSpacingSeconds)
        {
            return;
        }

        _timeJump = now;
        Resume();
    }

    private void Hint<T>(string place)
        where T : class, new()
    {
        _eventManager.Send(new T());
        MetricsWrapper.FirstTutorial(place);
        Pause();
    }

    private void Pause()
    {
        _engine.Clock.TimeScale = 0f;
        Active = true;
        _wait = true;
        _paused = true;
    }

    private void Resume()
    {
        _wait = false;
        _paused = false;
        _engine.Clock.TimeScale = 1f;
        Step++;
        _eventManager.Send(new TutorialTurnOffEvent());
    }

    private void Stop()
    {
        if (_paused)
        {
            _engine.Clock.TimeScale = 1f;
        }

        _engine.Tweens.DefaultUnscaledTime = false;
        Active = false;
        _wait = false;
        _paused = false;
        _dash = false;
        _subscriptions.Unsubscribe();
        _eventManager.Send(new TutorialTurnOffEvent());
    }
}
