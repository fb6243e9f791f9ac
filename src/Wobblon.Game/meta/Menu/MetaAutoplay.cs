using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.UI;
using Wobblon.Flow;

namespace Wobblon.Meta;

/// <summary>
/// What the menus' autoplay does in the main menu before it plays on, as a player would: answers
/// the rating prompt "not now", closes each reward pop-up with its button, collects a due VIP
/// reward from the VIP pop-up, and opens the quests panel to collect each finished quest, then
/// closes it. One tap per step; the caller waits between taps.
/// </summary>
public sealed class MetaAutoplay
{
    private readonly EngineContext _engine;
    private readonly DailyQuestsManager? _quests;
    private readonly VipManager? _vip;
    private readonly Func<UIButton, bool> _tap;
    private readonly SceneQuery<RateUsWindow> _prompt = new();
    private readonly SceneQuery<DailyQuestOpen> _questsButton = new();
    private readonly SceneQuery<DailyQuestsPanel> _questsPanel = new();
    private readonly RewardPopupPool? _rewardPopups;
    private readonly SceneQuery<VipBtn> _vipButton = new();
    private readonly SceneQuery<BuyVipPopup> _vipPopup = new();

    /// <param name="tap">Taps a button where it is on screen; false while it is not laid out yet.</param>
    public MetaAutoplay(EngineContext engine, ServiceContainer container, Func<UIButton, bool> tap)
    {
        _engine = engine;
        _tap = tap;
        if (container.TryResolve(typeof(DailyQuestsManager), out var quests))
        {
            _quests = (DailyQuestsManager)quests;
        }

        if (container.TryResolve(typeof(RewardPopupPool), out var popups))
        {
            _rewardPopups = (RewardPopupPool)popups;
        }

        if (container.TryResolve(typeof(VipManager), out var vip))
        {
            _vip = (VipManager)vip;
        }
    }

    /// <summary>Rating prompts answered so far.</summary>
    public int PromptsAnswered { get; private set; }

    /// <summary>Takes one step; false when there is nothing left to do in the menu.</summary>
    public bool Step() => StepInPrompt() || StepInRewardPopup() || StepInVip() || StepInQuests();

    private bool StepInPrompt()
    {
        if (_prompt.Find(_engine, GameManager.MAIN_SCENE) is not { IsOpen: true, CancelButton: { } notNow })
        {
            return false;
        }

        if (_tap(notNow))
        {
            PromptsAnswered++;
            Log.Info("Autoplay: the rating prompt answered \"not now\"");
        }

        return true;
    }

    private bool StepInRewardPopup()
    {
        if (_rewardPopups is not { Open.Count: > 0 } pool)
        {
            return false;
        }

        // The latest pop-up is on top: it is closed first.
        var popup = pool.Open[^1];
        var button = popup.GetBtn is { } get && get.GameObject.ActiveInHierarchy ? get : popup.CloseBtn;
        if (button is not null && _tap(button))
        {
            Log.Info($"Autoplay: reward pop-up of {popup.Current?.Type} closed");
        }

        return true;
    }

    private bool StepInVip()
    {
        if (_vip is null || _vipPopup.Find(_engine, GameManager.MAIN_SCENE) is not { } popup)
        {
            return false;
        }

        if (!popup.IsOpen)
        {
            return _vip.CanGetDailyReward && _vipButton.Find(_engine, GameManager.MAIN_SCENE)?.GameObject.GetComponent<UIButton>() is { } open && _tap(open);
        }

        if (popup.RewardButton?.GameObject.GetComponent<UIButton>() is { } collect && collect.GameObject.ActiveInHierarchy && _tap(collect))
        {
            Log.Info("Autoplay: VIP reward collected");
            return true;
        }

        return popup.CloseButtons.Count > 0 && _tap(popup.CloseButtons[0]);
    }

    private bool StepInQuests()
    {
        if (_quests is null || _questsPanel.Find(_engine, GameManager.MAIN_SCENE) is not { } panel)
        {
            return false;
        }

        if (!panel.IsOpen)
        {
            return _quests.IsHasNotGetReward() && _questsButton.Find(_engine, GameManager.MAIN_SCENE)?.GameObject.GetComponent<UIButton>() is { } open && _tap(open);
        }

        foreach (var row in panel.QuestPanels)
        {
            if (row.GetButton is { Interactable: true } collect && collect.GameObject.ActiveInHierarchy && _tap(collect))
            {
                Log.Info($"Autoplay: daily quest {row.QuestId} collected");
                return true;
            }
        }

        return panel.CloseButtons.Count > 0 && _tap(panel.CloseButtons[0]);
    }
}
