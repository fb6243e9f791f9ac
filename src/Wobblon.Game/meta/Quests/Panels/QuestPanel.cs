/*
 * Displays a single daily quest and lets the player collect its reward. Fill keeps the entry it is
 * given, writes the texts and reward slots, activates the object and ends with UpdateState, which
 * derives the button, marker, bar, colours and pulse from that entry and the pool's quest.
 * Pressing the button only asks the manager for the awards; the view follows when
 * DailyQuestAccruingAwards arrives with the same id. Events are heard only while the component is
 * enabled, so Fill redraws everything by itself.
 */
using System.Globalization;
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.Meta;

/// <summary>
/// One quest of the quests panel: its name and description, its progress, what it pays, and the
/// button that collects it once it is finished (pulsing then, hidden once collected).
/// </summary>
public sealed class QuestPanel : Component
{
    private const float PulseScale = 1.08f;
    /// <summary>
    /// One way of the yoyo loop: growing and shrinking back takes 0.9 seconds together.
    /// </summary>
    private const float PulseSeconds = 0.45f;

    [Inject] private DailyQuestsManager _dailyQuests = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;
    /// <summary>
    /// One delegate serves both AddListener in Awake and RemoveListener in OnDestroy.
    /// </summary>
    private readonly Action _onGet;
    private GamePlaySoundEvent? _purchaseSound;
    /// <summary>
    /// The instance passed to Fill, not a copy, so UpdateState sees later changes to its Count and
    /// IsGet. It stays set after Hide.
    /// </summary>
    private DailyQuestData? _data;
    private Tween? _pulse;

    public QuestPanel()
    {
        _onGet = OnGet;
        _subscriptions = new EventSubscriptions()
            .On<DailyQuestAccruingAwards>(OnAccruingAwards)
            .On<LocalizationUpdateEvent>(RefreshTexts);
    }

    public UIText? HeaderText { get; set; }

    public UIText? DescText { get; set; }

    public Color HeaderColor { get; set; } = Color.Black;

    public Color DescColor { get; set; } = Color.Black;

    /// <summary>The colour of a collected quest's texts.</summary>
    public Color UnactiveColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    /// <summary>Shown once the reward was collected.</summary>
    public GameObject? CompliteIcon { get; set; }

    /// <summary>The progress, shown until the reward is collected.</summary>
    public GameObject? ProcessObj { get; set; }

    public UIText? ProcessText { get; set; }

    /// <summary>The progress bar's filled part; optional.</summary>
    public UIImage? ProcessFill { get; set; }

    public UIButton? GetButton { get; set; }

    /// <summary>Marks a finished quest whose reward waits.</summary>
    public GameObject? GetMarker { get; set; }

    /// <summary>The collect button's face while it can be pressed, and while it cannot.</summary>
    public Color ActiveBtnColor { get; set; } = Color.White;

    public Color UnactiveBtnColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    /// <summary>The collect button's lip, coloured with its face; optional.</summary>
    public UIImage? GetButtonLip { get; set; }

    public Color ActiveLipColor { get; set; } = Color.White;

    public Color UnactiveLipColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public List<RewardPanel> Rewards { get; } = [];

    /// <summary>The quest shown, if any.</summary>
    public string? QuestId => _data?.Id;

    /// <summary>Shows the quest of <paramref name="data"/>; nothing for a quest the pool does not have.</summary>
    public void Fill(DailyQuestData data)
    {
        // Checked before anything is changed, so a panel that DailyQuestsPanel has just hidden
        // stays hidden.
        if (_dailyQuests.GetQuest(data.Id) is not { } quest)
        {
            Log.Warning($"Daily quest {data.Id} is not in the pool: its panel stays empty");
            return;
        }

        _data = data;
        RefreshTexts();
        // Panels are refilled with other quests, so a slot used by the previous quest would
        // otherwise stay visible when this one has fewer rewards.
        foreach (var slot in Rewards)
        {
            slot.Hide();
        }

        var rewards = quest.Rewards.Rewards;
        // The shorter list sets the limit: with three rewards and two slots, the third is not
        // shown. A reward of another type is logged and leaves its own slot hidden, without moving
        // the later ones up.
        for (var i = 0; i < rewards.Count && i < Rewards.Count; i++)
        {
            if (rewards[i].Type == TypeReward.SoftMoney)
            {
                Rewards[i].Show(rewards[i].Count);
            }
            else
            {
                Log.Error($"Type {rewards[i].Type} isn't support!!!");
            }
        }

        GameObject.SetActive(true);
        UpdateState();
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows what the entry's progress and collection say.</summary>
    public void UpdateState()
    {
        // Before the first Fill, or when the pool lacks the quest, the view is left as it is.
        if (_data is not { } data || _dailyQuests.GetQuest(data.Id) is not { } quest)
        {
            return;
        }

        // Progress may pass the target: 7 of 5 is still finished.
        var finished = data.Count >= quest.CountAction;
        var collected = data.IsGet;
        if (GetButton is not null)
        {
            // The parent is switched rather than the button, so what surrounds the button goes
            // with it; SetPulse scales the same parent. The button must therefore have one.
            GetButton.GameObject.Transform.Parent!.GameObject.SetActive(!collected);
            GetButton.Interactable = finished && !collected;
            if (GetButton.TargetGraphic is { } face)
            {
                face.Color = finished ? ActiveBtnColor : UnactiveBtnColor;
            }

            if (GetButtonLip is not null)
            {
                GetButtonLip.Color = finished ? ActiveLipColor : UnactiveLipColor;
            }
        }

        GetMarker?.SetActive(finished && !collected);
        CompliteIcon?.SetActive(collected);
        ProcessObj?.SetActive(!collected);
        if (ProcessText is not null)
        {
            // The text is not clamped: 7 of 5 reads "7/5" while the bar stops at full.
            ProcessText.Text = string.Create(CultureInfo.InvariantCulture, $"{data.Count}/{quest.CountAction}");
        }

        if (ProcessFill is not null)
        {
            // The cast comes before the division, so 3 of 5 gives 0.6 where integer division would
            // give 0. A target of zero shows an empty bar instead of dividing by zero.
            ProcessFill.FillAmount = quest.CountAction > 0 ? Math.Clamp((float)data.Count / quest.CountAction, 0f, 1f) : 0f;
        }

        if (HeaderText is not null)
        {
            HeaderText.Color = collected ? UnactiveColor : HeaderColor;
        }

        if (DescText is not null)
        {
            DescText.Color = collected ? UnactiveColor : DescColor;
        }

        SetPulse(finished && !collected);
    }

    protected override void Awake() => GetButton?.OnClick.AddListener(_onGet);

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        // The tween loops without end, so it is stopped here, which also restores the button's
        // size.
        SetPulse(false);
    }

    protected override void OnDestroy() => GetButton?.OnClick.RemoveListener(_onGet);

    /// <summary>
    /// Also runs on a language change, which can come before the first Fill; there is then no quest
    /// to name.
    /// </summary>
    private void RefreshTexts()
    {
        if (_data is null || _dailyQuests.GetQuest(_data.Id) is not { } quest)
        {
            return;
        }

        if (HeaderText is not null)
        {
            HeaderText.Text = LocalizationWrapper.GetLoc(DailyQuestsContent.NameTerm(quest));
        }

        if (DescText is not null)
        {
            DescText.Text = LocalizationWrapper.GetLoc(DailyQuestsContent.DescTerm(quest));
        }
    }

    private void OnGet()
    {
        if (_data is null)
        {
            return;
        }

        _purchaseSound ??= new GamePlaySoundEvent(SoundNames.Purchase);
        _eventManager.Send(_purchaseSound);
        _dailyQuests.AccruingAwards(_data.Id);
    }

    private void OnAccruingAwards(DailyQuestAccruingAwards e)
    {
        // Each enabled panel hears the event, and the id picks the one whose quest was collected.
        if (e.Id == _data?.Id)
        {
            UpdateState();
        }
    }

    /// <summary>A finished quest's button beats gently until it is collected; stopped, it is back at its own size.</summary>
    private void SetPulse(bool on)
    {
        if (GetButton?.GameObject.Transform.Parent is not { } target)
        {
            return;
        }

        // Nothing to do when the wanted state already holds, so repeated UpdateState calls do not
        // restart a running beat.
        if (on == _pulse is { IsActive: true })
        {
            return;
        }

        _pulse?.Kill();
        _pulse = null;
        // A tween killed midway can leave a scale between 1 and 1.08; the reset restores the size
        // and gives the next beat its starting point.
        target.LocalScale = Vector3.One;
        if (on)
        {
            // Unscaled time keeps the beat going when game time is slowed or paused.
            _pulse = Engine.Tweens.To(() => target.LocalScale, v => target.LocalScale = v, new Vector3(PulseScale, PulseScale, 1f), PulseSeconds)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo)
                .SetUpdate(unscaledTime: true)
                .SetOwner(target);
        }
    }
}
