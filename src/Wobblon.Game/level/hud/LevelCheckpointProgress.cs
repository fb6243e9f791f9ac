using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// The bar of a course with checkpoints: every section between two checkpoints fills an equal
/// share, and the current one fills by how far the player is along it.
/// </summary>
public sealed class LevelCheckpointProgress : Component, IFixedUpdatable
{
    private readonly Action<PlayerCheckpointEvent> _onCheckpoint;
    private readonly Action<CheckpointSettingEvent> _onSetting;
    private readonly Action<FinishLevelEvent> _onFinish;
    private readonly Action<CompleteLevelEvent> _onComplete;
    private Transform? _player;
    private Transform? _startPoint;
    private Transform? _endPoint;
    private int _maxPoint;
    private int _curPoint;
    private bool _subscribed;

    private EventManager _eventManager = null!;

    public LevelCheckpointProgress()
    {
        _onCheckpoint = OnCheckpoint;
        _onSetting = OnSetting;
        _onFinish = OnFinish;
        _onComplete = OnComplete;
    }

    /// <summary>Receives the event bus, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(EventManager eventManager) => _eventManager = eventManager;

    public UIImage? ProgressBar { get; set; }

    /// <summary>The object shown and hidden with the bar, the bar's own object when not set.</summary>
    public GameObject? BarRoot { get; set; }

    public void OnFixedUpdate()
    {
        if (_player is null || _startPoint is null || _endPoint is null || ProgressBar is null)
        {
            return;
        }

        var section = ProgressFill.Section(_player.Position, _startPoint.Position, _endPoint.Position);
        ProgressBar.FillAmount = ProgressFill.Course(section, _curPoint, _maxPoint);
    }

    protected override void Start()
    {
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = 0f;
        }

        Root?.SetActive(false);
        _subscribed = true;
        _eventManager.Subscribe(_onCheckpoint);
        _eventManager.Subscribe(_onSetting);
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
        _eventManager.Unsubscribe(_onCheckpoint);
        _eventManager.Unsubscribe(_onSetting);
        _eventManager.Unsubscribe(_onFinish);
        _eventManager.Unsubscribe(_onComplete);
    }

    private GameObject? Root => BarRoot ?? ProgressBar?.GameObject;

    private void OnSetting(CheckpointSettingEvent e) => _maxPoint = e.Count;

    private void OnCheckpoint(PlayerCheckpointEvent e)
    {
        _curPoint = e.Number;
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
