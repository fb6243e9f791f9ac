using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The race bar: how far the player is from the start line to the finish, updated every physics step.</summary>
public sealed class LevelProgress : Component, IFixedUpdatable
{
    private readonly Action<PlayerSimpleProgressEvent> _onProgress;
    private readonly Action<FinishLevelEvent> _onFinish;
    private readonly Action<CompleteLevelEvent> _onComplete;
    private Transform? _player;
    private Transform? _startPoint;
    private Transform? _endPoint;
    private bool _subscribed;

    private EventManager _eventManager = null!;

    public LevelProgress()
    {
        _onProgress = OnProgress;
        _onFinish = OnFinish;
        _onComplete = OnComplete;
    }

    /// <summary>The filled image; its object is shown once the course reports its line.</summary>
    /// <summary>Receives the event bus, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(EventManager eventManager) => _eventManager = eventManager;

    public UIImage? ProgressBar { get; set; }

    /// <summary>The object shown and hidden with the bar (the bar's frame), the bar's own object when not set.</summary>
    public GameObject? BarRoot { get; set; }

    public void OnFixedUpdate()
    {
        if (_player is null || _startPoint is null || _endPoint is null || ProgressBar is null)
        {
            return;
        }

        ProgressBar.FillAmount = ProgressFill.Section(_player.Position, _startPoint.Position, _endPoint.Position);
    }

    protected override void Start()
    {
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = 0f;
        }

        Root?.SetActive(false);
        _subscribed = true;
        _eventManager.Subscribe(_onProgress);
        _eventManager.Subscribe(_onFinish);
        _eventManager.Subscribe(_onComplete);
    }

    protected override void OnDestroy()
    {
        this.DisableFixedUpdates();
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _eventManager.Unsubscribe(_onProgress);
        _eventManager.Unsubscribe(_onFinish);
        _eventManager.Unsubscribe(_onComplete);
    }

    private GameObject? Root => BarRoot ?? ProgressBar?.GameObject;

    private void OnProgress(PlayerSimpleProgressEvent e)
    {
        _player = e.Player;
        _startPoint = e.StartPoint;
        _endPoint = e.EndPoint;
        Root?.SetActive(true);
        this.EnableFixedUpdates();
    }

    private void OnFinish(FinishLevelEvent e)
    {
        if (!e.IsWin)
        {
            return;
        }

        this.DisableFixedUpdates();
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = 1f;
        }
    }

    private void OnComplete(CompleteLevelEvent e)
    {
        this.DisableFixedUpdates();
        Root?.SetActive(false);
    }
}
