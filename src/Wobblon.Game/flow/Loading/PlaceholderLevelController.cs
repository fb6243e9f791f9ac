using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>
/// Stands in for a level's controller until the level's own rules are built: the round is ready as
/// soon as it loads, and its button leaves the session for the main menu.
/// </summary>
public sealed class PlaceholderLevelController : Component
{
    [Inject] private GameManager _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public PlaceholderLevelController() => _subscriptions = new EventSubscriptions().On<LevelLoadEvent>(OnLevelLoad);

    public UIButton? LeaveButton { get; set; }

    [Inject]
    public void OnInject() => LeaveButton?.OnClick.AddListener(Leave);

    public void Leave() => _gameManager.Leave();

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void OnLevelLoad() => _gameManager.IsLevelLoadComplete = true;
}
