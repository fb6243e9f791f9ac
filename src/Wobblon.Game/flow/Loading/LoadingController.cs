using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// Chooses what the loading screen shows on its first frame: the plain loading view after the
/// player left, the result of a finished session, or the roulette while the next round loads.
/// The won first lesson goes on to the first series behind the screen it put up: the roulette's
/// lines then tell of that series.
/// </summary>
public sealed class LoadingController : Component
{
    [Inject] private LevelManager _levelManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public LoadingController() => _subscriptions = new EventSubscriptions().On<SessionLevelStartEvent>(_ => RouletteWindow?.RefreshLines());

    /// <summary>The show while the next round loads.</summary>
    public RouletteWindow? RouletteWindow { get; set; }

    /// <summary>The result of a finished session.</summary>
    public ResultWindow? ResultWindow { get; set; }

    /// <summary>The plain loading view.</summary>
    public GameObject? Load { get; set; }

    protected override void Start()
    {
        if (_levelManager.IsLeaveLevel && !_levelManager.IsSessionStart)
        {
            Load?.SetActive(true);
            ResultWindow?.Close();
            RouletteWindow?.GameObject.SetActive(false);
        }
        else if (_levelManager.IsSessionComplite)
        {
            ResultWindow?.Open();
            RouletteWindow?.GameObject.SetActive(false);
            Load?.SetActive(false);
        }
        else
        {
            ResultWindow?.Close();
            RouletteWindow?.Open();
            Load?.SetActive(false);
        }

        _subscriptions.Subscribe(_eventManager);
    }

    protected override void OnDestroy() => _subscriptions.Unsubscribe();
}
