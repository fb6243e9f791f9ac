using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// The pause menu of a round: the back key opens it and stops the game clock; Resume goes on;
/// Leave asks first, as the information window's way home does, and then gives up the session
/// once, however often it is pressed. The back key answers "stay" to the question and then
/// resumes. Only a running round pauses.
/// </summary>
public sealed class LevelPausePanel : Component, IBackHandler
{
    public const string LeaveSeriesTerm = "Game.Pause.Leave";

    public const string LeaveMapTerm = "Game.Pause.LeaveMap";

    private readonly EventSubscriptions _subscriptions;
    private readonly Action _onResume;
    private readonly Action _onLeave;
    private readonly Action _onConfirmLeave;
    private readonly Action _onStay;
    private EventManager _eventManager = null!;
    private IInfoWindowFlow _gameManager = null!;
    private LevelManager? _levelManager;
    private BackStack? _dialogs;
    private bool _roundRunning;
    private bool _isLeaving;
    private float _timeScale = 1f;

    public LevelPausePanel()
    {
        _subscriptions = new EventSubscriptions()
            .On<LevelPauseEvent>(_ => Toggle())
            .On<StartLevelEvent>(_ => _roundRunning = true)
            .On<FinishLevelEvent>(_ =>
            {
                _roundRunning = false;
                Resume();
            });
        _onResume = Resume;
        _onLeave = AskLeave;
        _onConfirmLeave = Leave;
        _onStay = CloseConfirm;
    }

    public UIButton? ResumeButton { get; set; }

    public UIButton? LeaveButton { get; set; }

    /// <summary>The Leave button's label, worded for a series or a single map; optional.</summary>
    public UIText? LeaveLabel { get; set; }

    /// <summary>The panel shown while paused; this object when not set.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The question Leave asks; without one Leave leaves at once.</summary>
    public ConfirmParts? Confirm { get; set; }

    public bool IsOpen => (Panel ?? GameObject).ActiveSelf;

    public bool IsConfirmOpen => Confirm is not null && Confirm.Root.ActiveSelf;

    public bool IsBackOpen => !IsDestroyed && IsOpen && GameObject.ActiveInHierarchy;

    /// <summary>Receives its services, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(EventManager eventManager, IInfoWindowFlow gameManager, LevelManager levelManager, BackStack dialogs)
    {
        _eventManager = eventManager;
        _gameManager = gameManager;
        _levelManager = levelManager;
        _dialogs = dialogs;
        if (!_subscriptions.IsSubscribed)
        {
            _subscriptions.Subscribe(_eventManager);
            ResumeButton?.OnClick.AddListener(_onResume);
            LeaveButton?.OnClick.AddListener(_onLeave);
            Confirm?.Leave.OnClick.AddListener(_onConfirmLeave);
            Confirm?.Stay.OnClick.AddListener(_onStay);
        }
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Resume();
            return;
        }

        if (!_roundRunning || _isLeaving)
        {
            return;
        }

        _timeScale = Engine.Clock.TimeScale;
        Engine.Clock.TimeScale = 0f;
        (Panel ?? GameObject).SetActive(true);
        CloseConfirm();
        RefreshTexts();
        _dialogs?.Push(this);
        _eventManager.Send(new GamePlaySoundEvent("tap"));
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        CloseConfirm();
        (Panel ?? GameObject).SetActive(false);
        Engine.Clock.TimeScale = _timeScale;
    }

    /// <summary>Back: the question answers "stay"; otherwise the round goes on.</summary>
    public void OnBack()
    {
        if (IsConfirmOpen)
        {
            CloseConfirm();
        }
        else
        {
            Resume();
        }
    }

    /// <summary>Redraws the texts that depend on the session: a single map is never called a series.</summary>
    public void RefreshTexts()
    {
        var singleMap = _levelManager is { CountLevelSession: <= 1 };
        if (LeaveLabel is not null)
        {
            LeaveLabel.Text = LocalizationWrapper.GetLoc(singleMap ? LeaveMapTerm : LeaveSeriesTerm);
        }

        if (Confirm is not null)
        {
            Confirm.Question.Text = LocalizationWrapper.GetLoc(singleMap ? InfoLevelWindow.ConfirmMapTerm : InfoLevelWindow.ConfirmSeriesTerm);
            Confirm.StayLabel.Text = LocalizationWrapper.GetLoc("Game.Info.ConfirmStay");
            Confirm.LeaveLabel.Text = LocalizationWrapper.GetLoc("Game.Info.ConfirmLeave");
        }
    }

    protected override void OnDestroy()
    {
        if (IsOpen)
        {
            Engine.Clock.TimeScale = _timeScale;
        }

        _subscriptions.Unsubscribe();
    }

    private void AskLeave()
    {
        if (_isLeaving)
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent("tap"));
        if (Confirm is null)
        {
            Leave();
            return;
        }

        RefreshTexts();
        Confirm.Root.SetActive(true);
    }

    private void CloseConfirm() => Confirm?.Root.SetActive(false);

    private void Leave()
    {
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        Resume();
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        _gameManager.Leave();
    }
}
