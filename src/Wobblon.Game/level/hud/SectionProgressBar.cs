using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// A HUD bar that follows the player along a course section every physics step: empty and hidden
/// until the course names the section, full after a win, hidden once the round is over.
/// </summary>
public abstract class SectionProgressBar : Component, IFixedUpdatable
{
    private readonly EventSubscriptions _barEvents;
    private Transform? _player;
    private Transform? _startPoint;
    private Transform? _endPoint;

    protected SectionProgressBar() => _barEvents = new EventSubscriptions()
        .On<FinishLevelEvent>(OnFinish)
        .On<CompleteLevelEvent>(OnComplete);

    /// <summary>Receives the event bus, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(EventManager eventManager) => Events = eventManager;

    /// <summary>The filled image; its object is shown once the course reports its section.</summary>
    public UIImage? ProgressBar { get; set; }

    /// <summary>The object shown and hidden with the bar (the bar's frame), the bar's own object when not set.</summary>
    public GameObject? BarRoot { get; set; }

    /// <summary>The event bus the bar listens on.</summary>
    protected EventManager Events { get; private set; } = null!;

    public void OnFixedUpdate()
    {
        if (_player is null || _startPoint is null || _endPoint is null || ProgressBar is null)
        {
            return;
        }

        ProgressBar.FillAmount = Fill(ProgressFill.Section(_player.Position, _startPoint.Position, _endPoint.Position));
    }

    /// <summary>The bar's fill for the player being <paramref name="section"/> (0..1) of the way along the current section.</summary>
    protected abstract float Fill(float section);

    /// <summary>The events that name the section, which a bar lists in its constructor; taken before the round's own.</summary>
    protected EventSubscriptions SectionEvents { get; } = new();

    /// <summary>Shows the bar and follows <paramref name="player"/> from <paramref name="startPoint"/> to <paramref name="endPoint"/>.</summary>
    protected void Follow(Transform player, Transform startPoint, Transform endPoint)
    {
        _player = player;
        _startPoint = startPoint;
        _endPoint = endPoint;
        Root?.SetActive(true);
        this.EnableFixedUpdates();
    }

    protected override void Start()
    {
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = 0f;
        }

        Root?.SetActive(false);
        SectionEvents.Subscribe(Events);
        _barEvents.Subscribe(Events);
    }

    protected override void OnDestroy()
    {
        this.DisableFixedUpdates();
        SectionEvents.Unsubscribe();
        _barEvents.Unsubscribe();
    }

    private GameObject? Root => BarRoot ?? ProgressBar?.GameObject;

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
