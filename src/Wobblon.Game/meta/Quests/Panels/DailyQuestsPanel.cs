using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;

namespace Wobblon.Meta;

/// <summary>
/// The panel of the current daily quests over the main menu: one quest panel per quest of the
/// set, and the time until a new set. It refreshes whenever the set or its progress changes, and
/// closes with its close buttons or the back key.
/// </summary>
public sealed class DailyQuestsPanel : Component, IBackHandler
{
    [Inject] private DailyQuestsManager _dailyQuests = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    private readonly EventSubscriptions _subscriptions;
    private readonly Action _onClose;
    private GamePlaySoundEvent? _closeSound;
    private int _shownSeconds = -1;

    public DailyQuestsPanel()
    {
        _onClose = OnCloseButton;
        _subscriptions = new EventSubscriptions()
            .On<DailyQuestUpdateEvent>(Refresh)
            .On<DailyQuestTimeEvent>(OnTime)
            .On<LocalizationUpdateEvent>(OnLanguage);
    }

    public List<QuestPanel> QuestPanels { get; } = [];

    public UIText? TimerText { get; set; }

    public List<UIButton> CloseButtons { get; } = [];

    /// <summary>Shown instead of the quests while there are none to show (no trusted time yet).</summary>
    public GameObject? EmptyObj { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Shows the panel with the current set.</summary>
    public void Open()
    {
        Refresh();
        GameObject.SetActive(true);
        _dialogs.Push(this);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        _dialogs.Remove(this);
    }

    public void OnBack() => OnCloseButton();

    [Inject]
    public void OnInject()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(_onClose);
        }

        GameObject.SetActive(false);
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        _shownSeconds = -1;
    }

    protected override void OnDestroy()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.RemoveListener(_onClose);
        }
    }

    private void Refresh()
    {
        foreach (var panel in QuestPanels)
        {
            panel.Hide();
        }

        var quests = _dailyQuests.GetDailyQuests();
        for (var i = 0; i < quests.Count && i < QuestPanels.Count; i++)
        {
            QuestPanels[i].Fill(quests[i]);
        }

        EmptyObj?.SetActive(quests.Count == 0);
        if (quests.Count == 0 && TimerText is not null)
        {
            TimerText.Text = string.Empty;
            _shownSeconds = -1;
        }
    }

    /// <summary>The timer's text changes once a second, so a frame of the open panel builds no text.</summary>
    private void OnTime(DailyQuestTimeEvent e)
    {
        var seconds = (int)e.Time;
        if (TimerText is null || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        TimerText.Text = LocalizationWrapper.GetLoc("DailyQuests.Update") + " " + Wobblon.Utils.TimeUtils.FormatTime(seconds);
    }

    private void OnLanguage() => _shownSeconds = -1;

    private void OnCloseButton()
    {
        _closeSound ??= new GamePlaySoundEvent(SoundNames.BtnClose);
        _eventManager.Send(_closeSound);
        Close();
    }
}
