using System.Collections;
using System.Globalization;
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;
using Wobblon.Meta;

namespace Wobblon.UI;

/// <summary>
/// The end of a session on the loading screen. It reveals, one step at a time, the rounds the
/// player won (and the one the player was knocked out in), the soft money earned, the bonus skin's
/// progress (or the end-of-session coins), and the new balance; then it offers to multiply the
/// rounds' soft money for a rewarded advertisement, and once the main menu has loaded behind it,
/// its exit (also Esc and Enter) takes the player there.
/// </summary>
public sealed class ResultWindow : Component, IBackHandler, ISubmitHandler
{
    public const string SoftRewardAdTerm = "Result.Get";
    public const string NoThanksTerm = "Result.NoThanks";
    public const string MainMenuTerm = "Result.Exit";
    public const string VictoryTerm = "Result.Victory";
    public const string MapWonTerm = "Result.MapWon";
    public const string DefeatTerm = "Result.Defeat";

    /// <summary>Seconds between two steps of the reveal.</summary>
    private const float TimeUpdateText = 0.75f;

    private const float PulseScale = 1.2f;

    [Inject] private IResultSession _session = null!;
    [Inject] private IResultFlow _flow = null!;
    [Inject] private IBonusSkinReveal _skins = null!;
    [Inject] private EconomyManager _economy = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    private readonly Action<DoublingRewardEvent> _onDoubling;
    private Sequence? _revealSequence;
    private Sequence? _doublingSequence;
    private Tween? _pulse;
    private RoutineHandle _exitRoutine;
    private bool _subscribed;
    private int _softSum;
    private string _mainMenuTerm = NoThanksTerm;

    public ResultWindow()
    {
        _onDoubling = OnUpdateSoft;
    }

    public UIButton? MainMenuButton { get; set; }

    public UIText? MainMenuButtonText { get; set; }

    public UIButton? AdButton { get; set; }

    public GameObject? AdIcon { get; set; }

    public UIText? SoftRewardAdText { get; set; }

    /// <summary>The balance.</summary>
    public UIText? SoftText { get; set; }

    /// <summary>The soft money the rounds earned.</summary>
    public RewardPanel? SoftReward { get; set; }

    /// <summary>One slot per round, and one for the round the player was knocked out in; more are made when a session has more rounds.</summary>
    public List<SummaryElement> SummaryElements { get; } = [];

    /// <summary>Makes one more summary slot in the row; null keeps the slots there are.</summary>
    public Func<SummaryElement>? NewSummaryElement { get; set; }

    /// <summary>The bonus skin's reveal.</summary>
    public ResultRenderChar? RenderChar { get; set; }

    /// <summary>The end-of-session coins, when the session brought no skin closer.</summary>
    public GameObject? CoinSkinObj { get; set; }

    public UIText? CointSkinText { get; set; }

    /// <summary>The window's backdrop and card.</summary>
    public GameObject? Back { get; set; }

    /// <summary>The menu's character, hidden while the result is up; optional.</summary>
    public GameObject? CharObj { get; set; }

    /// <summary>Says that no advertisement is available; its own button hides it.</summary>
    public GameObject? NotAvaliblePanel { get; set; }

    /// <summary>The not-available note's own button.</summary>
    public UIButton? NotAvailableButton { get; set; }

    /// <summary>The window's title: the series won, or the player knocked out.</summary>
    public LocalizedText? TitleText { get; set; }

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The doubling offer is on screen.</summary>
    public bool IsAdOfferShown => AdButton is { GameObject.ActiveInHierarchy: true };

    /// <summary>The exit is on screen.</summary>
    public bool IsMainMenuShown => MainMenuButton is { GameObject.ActiveInHierarchy: true };

    /// <summary>The doubling offer's advertisement is under way.</summary>
    public bool IsWaitingForAd => _session.IsMultiplierPending;

    /// <summary>The term the exit's label shows: "no thanks" beside the offer, else the way to the menu.</summary>
    public string MainMenuLabelTerm => _mainMenuTerm;

    /// <summary>The reveal is still running.</summary>
    public bool IsRevealing => _revealSequence is { IsActive: true, IsComplete: false };

    /// <summary>A doubling's coins are still counting up.</summary>
    public bool IsCountingUp => _doublingSequence is { IsActive: true, IsComplete: false };

    [Inject]
    public void OnInject()
    {
        MainMenuButton?.OnClick.AddListener(OnMainMenu);
        AdButton?.OnClick.AddListener(OnAdButton);
    }

    public void Open()
    {
        _eventManager.Send(new GamePlayMusicEvent(SoundNames.MenuMusic));
        Back?.SetActive(true);
        CharObj?.SetActive(false);
        GameObject.SetActive(true);
        ResetView();

        var rewards = _session.GetFinalRewards() ?? [];
        _softSum = SoftSum(rewards);
        SetBalance(_economy.SoftMoney - _softSum - _session.CountAddicationSoft);
        var bonus = _skins.BonusSkin;
        RenderChar?.GameObject.SetActive(false);
        CoinSkinObj?.SetActive(false);
        if (bonus is not null && RenderChar is not null)
        {
            RenderChar.GameObject.SetActive(true);
            RenderChar.Setting(bonus.SkinId, bonus.Picture, bonus.BeginProgress);
        }

        TweenDrop.CompleteSilently(ref _revealSequence);
        _revealSequence = BuildReveal(rewards, bonus);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Back?.SetActive(false);
        CharObj?.SetActive(false);
    }

    /// <summary>The exit: taken only once the main menu has loaded; the rest of the reveal is done at once first.</summary>
    public void OnMainMenu()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (!_flow.IsMainLoad || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (_revealSequence is { } reveal)
        {
            _revealSequence = null;
            reveal.Kill(complete: true);
        }

        _flow.OnCloseResult();
        GameObject.SetActive(false);
    }

    public void OnAdButton()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (_session.IsMultiplierPending)
        {
            return;
        }

        if (!_session.IsModifierRewardReady)
        {
            NotAvaliblePanel?.SetActive(true);
            return;
        }

        NotAvaliblePanel?.SetActive(false);
        _session.TryMagnifierReward();
    }

    /// <summary>The doubling was paid: the offer goes, and the earnings count up to their new sum.</summary>
    public void OnUpdateSoft(DoublingRewardEvent e)
    {
        StopPulse();
        AdButton?.GameObject.SetActive(false);
        SetMainMenuLabel(MainMenuTerm);
        TweenDrop.CompleteSilently(ref _doublingSequence);
        var tweens = Engine.Tweens;
        var sequence = tweens.Sequence().SetOwner(GameObject).SetUpdate(unscaledTime: true);
        sequence.AppendInterval(0.5f);
        if (_softSum > 0 && SoftReward is { } panel)
        {
            var from = _softSum;
            var to = _softSum + e.SoftAdditional;
            var count = (float)from;
            sequence.Append(tweens.To(() => count, value =>
            {
                count = value;
                panel.SetCount((int)value);
            }, to, 0.5f).SetEase(Ease.Linear));
            if (panel.CountText is { } label)
            {
                var labelTransform = label.Transform;
                sequence.Join(tweens.Scale(labelTransform, new Vector3(2f, 2f, 1f), 0.5f));
                sequence.AppendCallback(() => SetBalance(_economy.SoftMoney));
                sequence.Append(tweens.To(() => label.Color, c => label.Color = c, PartyPalette.Mint, 0.3f));
                sequence.Append(tweens.Scale(labelTransform, new Vector3(1.4f, 1.4f, 1f), 0.5f));
            }
            else
            {
                sequence.AppendCallback(() => SetBalance(_economy.SoftMoney));
            }
        }

        sequence.AppendCallback(ShowMainMenuOnceLoaded);
        _doublingSequence = sequence;
    }

    /// <summary>Esc: the not-available note first, then the exit once it is shown.</summary>
    public void OnBack()
    {
        if (NotAvaliblePanel is { ActiveSelf: true } note)
        {
            note.SetActive(false);
            return;
        }

        if (IsMainMenuShown)
        {
            OnMainMenu();
        }
    }

    public void OnSubmit()
    {
        if (IsMainMenuShown)
        {
            OnMainMenu();
        }
    }

    /// <summary>Hides the not-available note (its own button).</summary>
    public void HideNotAvailable() => NotAvaliblePanel?.SetActive(false);

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            _eventManager.Subscribe(_onDoubling);
        }

        RenderChar?.GameObject.SetActive(false);
        NotAvaliblePanel?.SetActive(false);
        _dialogs.Push(this);
    }

    protected override void OnDisable()
    {
        TweenDrop.CompleteSilently(ref _revealSequence);
        TweenDrop.CompleteSilently(ref _doublingSequence);
        if (_subscribed)
        {
            _subscribed = false;
            _eventManager.Unsubscribe(_onDoubling);
        }

        StopPulse();
        StopExitRoutine();
        _dialogs.Remove(this);
    }

    private static int SoftSum(List<SeveralRewards> rewards)
    {
        var sum = 0;
        foreach (var group in rewards)
        {
            foreach (var reward in group.Rewards)
            {
                if (reward.Type == TypeReward.SoftMoney)
                {
                    sum += reward.Count;
                }
            }
        }

        return sum;
    }

    private void ResetView()
    {
        foreach (var slot in SummaryElements)
        {
            slot.GameObject.SetActive(false);
        }

        SoftReward?.GameObject.SetActive(false);
        if (SoftReward?.CountText is { } label)
        {
            label.Transform.LocalScale = Vector3.One;
            label.Color = PartyPalette.Ink;
        }

        MainMenuButton?.GameObject.SetActive(false);
        AdButton?.GameObject.SetActive(false);
        AdIcon?.SetActive(false);
        NotAvaliblePanel?.SetActive(false);
        SetMainMenuLabel(NoThanksTerm);
        if (TitleText is not null)
        {
            TitleText.Term = _session.IsSessionLose ? DefeatTerm : _session.CountLevelSession > 1 ? VictoryTerm : MapWonTerm;
        }
    }

    private Sequence BuildReveal(List<SeveralRewards> rewards, BonusSkinReveal? bonus)
    {
        var summary = _session.GetSummaryLevels() ?? [];
        var fall = _session.GetLevelFallLevel();
        EnsureSlots(summary.Count + (fall is null ? 0 : 1));
        var tweens = Engine.Tweens;
        var sequence = tweens.Sequence().SetOwner(GameObject).SetUpdate(unscaledTime: true);
        sequence.AppendInterval(TimeUpdateText * 2f);
        for (var i = 0; i < summary.Count; i++)
        {
            var slot = SummaryElements[i];
            var level = summary[i];
            sequence.AppendCallback(() => ShowSlot(slot, level));
            sequence.AppendInterval(TimeUpdateText);
        }

        if (fall is not null)
        {
            var slot = SummaryElements[summary.Count];
            sequence.AppendCallback(() => ShowSlot(slot, fall));
            sequence.AppendInterval(TimeUpdateText);
        }

        if (_softSum > 0 && SoftReward is { } panel)
        {
            var sum = _softSum;
            sequence.AppendCallback(() =>
            {
                panel.SetCount(sum);
                panel.GameObject.SetActive(true);
            });
            sequence.AppendInterval(TimeUpdateText);
        }

        if (bonus is not null && RenderChar is { } reveal)
        {
            sequence.AppendCallback(() => reveal.Setting(bonus.SkinId, bonus.Picture, bonus.BeginProgress));
            sequence.AppendInterval(0.5f);
            reveal.SettingAnim(sequence, bonus.CurProgress, 2f);
        }
        else
        {
            RenderChar?.GameObject.SetActive(false);
            var coins = _session.CountAddicationSoft;
            if (CointSkinText is not null)
            {
                CointSkinText.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
            }

            CoinSkinObj?.SetActive(coins != 0);
        }

        sequence.AppendCallback(() => SetBalance(_economy.SoftMoney));
        if (rewards.Count == 0)
        {
            // Nothing to multiply: the exit is offered as soon as the main menu is there.
            SetMainMenuLabel(MainMenuTerm);
            ShowMainMenuOnceLoaded();
        }
        else
        {
            sequence.AppendCallback(ShowOffer);
            sequence.AppendInterval(3f);
            sequence.AppendCallback(ShowMainMenuOnceLoaded);
        }

        return sequence;
    }

    /// <summary>Makes sure there are at least <paramref name="count"/> slots, making more when the session had more rounds.</summary>
    private void EnsureSlots(int count)
    {
        while (SummaryElements.Count < count && NewSummaryElement is { } make)
        {
            var slot = make();
            slot.GameObject.SetActive(false);
            SummaryElements.Add(slot);
        }
    }

    private void ShowSlot(SummaryElement slot, LevelManager.SummaryLevel level)
    {
        slot.Fill(level);
        slot.GameObject.SetActive(true);
    }

    private void ShowOffer()
    {
        if (SoftRewardAdText is not null)
        {
            SoftRewardAdText.Text = LocalizationWrapper.GetLocFormat(SoftRewardAdTerm, _session.ModifierReward);
        }

        AdIcon?.SetActive(true);
        if (AdButton is not { } button)
        {
            return;
        }

        button.GameObject.SetActive(true);

        // The pulse is a tween of its own: completing the reveal must never run an endless loop to its end.
        StopPulse();
        var transform = button.Transform;
        transform.LocalScale = Vector3.One;
        _pulse = Engine.Tweens.Scale(transform, new Vector3(PulseScale, PulseScale, 1f), TimeUpdateText)
            .SetLoops(-1, LoopType.Yoyo)
            .SetOwner(GameObject)
            .SetUpdate(unscaledTime: true);
    }

    private void StopPulse()
    {
        if (_pulse is null)
        {
            return;
        }

        _pulse.Kill();
        _pulse = null;
        if (AdButton is { } button)
        {
            button.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Shows the exit on the first frame the main menu has loaded (at once when it has).</summary>
    private void ShowMainMenuOnceLoaded()
    {
        StopExitRoutine();
        if (_flow.IsMainLoad)
        {
            MainMenuButton?.GameObject.SetActive(true);
            return;
        }

        _exitRoutine = Engine.Routines.Start(WaitForMainMenu(), this);
    }

    private IEnumerator WaitForMainMenu()
    {
        while (!_flow.IsMainLoad)
        {
            yield return null;
        }

        MainMenuButton?.GameObject.SetActive(true);
    }

    private void StopExitRoutine()
    {
        if (Engine.Routines.IsRunning(_exitRoutine))
        {
            Engine.Routines.Stop(_exitRoutine);
        }

        _exitRoutine = default;
    }

    private void SetBalance(int balance)
    {
        if (SoftText is not null)
        {
            SoftText.Text = balance.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetMainMenuLabel(string term)
    {
        _mainMenuTerm = term;
        if (MainMenuButtonText is not null)
        {
            MainMenuButtonText.Text = LocalizationWrapper.GetLoc(term);
        }
    }
}
