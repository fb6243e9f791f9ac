using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// The pause menu of a round: the back key opens it and stops the game clock; Resume goes on,
/// Leave gives up the series once, however often it is pressed. Only a running round pauses.
/// </summary>
public sealed class LevelPausePanel : Component
{
    private readonly EventSubscriptions _subscriptions;
    private readonly Action _onResume;
    private readonly Action _onLeave;
    private EventManager _eventManager = null!;
    private IInfoWindowFlow _gameManager = null!;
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
        _onLeave = Leave;
    }

    public UIButton? ResumeButton { get; set; }

    public UIButton? LeaveButton { get; set; }

    /// <summary>The panel shown while paused; this object when not set.</summary>
    public GameObject? Panel { get; set; }

    public bool IsOpen => (Panel ?? GameObject).ActiveSelf;

    /// <summary>Receives its services, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(EventManager eventManager, IInfoWindowFlow gameManager)
    {
        _eventManager = eventManager;
        _gameManager = gameManager;
        if (!_subscriptions.IsSubscribed)
        {
            _subscriptions.Subscribe(_eventManager);
            ResumeButton?.OnClick.AddListener(_onResume);
            LeaveButton?.OnClick.AddListener(_onLeave);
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
        _eventManager.Send(new GamePlaySoundEvent("tap"));
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        (Panel ?? GameObject).SetActive(false);
        Engine.Clock.TimeScale = _timeScale;
    }

    protected override void OnDestroy()
    {
        if (IsOpen)
        {
            Engine.Clock.TimeScale = _timeScale;
        }

        _subscriptions.Unsubscribe();
    }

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
