using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>The main menu's quests button: opens the quests panel, and carries a marker while a finished quest waits to be collected.</summary>
public sealed class DailyQuestOpen : BaseBtnClickHelper
{
    [Inject] private DailyQuestsManager _dailyQuests = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public DailyQuestOpen() => _subscriptions = new EventSubscriptions()
        .On<DailyQuestUpdateEvent>(UpdateMarker)
        .On<DailyQuestAccruingAwards>(UpdateMarker);

    public DailyQuestsPanel? Panel { get; set; }

    /// <summary>Shown exactly while some finished quest is not collected.</summary>
    public GameObject? IconComplite { get; set; }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        UpdateMarker();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    protected override void OnClickAction() => Panel?.Open();

    private void UpdateMarker() => IconComplite?.SetActive(_dailyQuests.IsHasNotGetReward());
}
