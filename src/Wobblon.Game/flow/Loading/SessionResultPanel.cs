using System.Globalization;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.Flow;

/// <summary>
/// The end of a session on the loading screen: the soft money its rounds earned, the offer to
/// multiply it for a rewarded advertisement (when there were rewards), and the button that takes
/// the player back to the main menu, as do the back key and Enter.
/// </summary>
public sealed class SessionResultPanel : Component, IBackHandler, ISubmitHandler
{
    [Inject] private GameManager _gameManager = null!;
    [Inject] private LevelManager _levelManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    private readonly Action<DoublingRewardEvent> _onDoubling;
    private int _earned;
    private bool _subscribed;

    public SessionResultPanel()
    {
        _onDoubling = OnDoubling;
    }

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    public UIButton? ContinueButton { get; set; }

    /// <summary>Multiplies the session's soft money for a rewarded advertisement.</summary>
    public UIButton? AdButton { get; set; }

    public UIText? AdButtonText { get; set; }

    /// <summary>The soft money the session's rounds earned.</summary>
    public UIText? EarnedText { get; set; }

    /// <summary>Says that no advertisement is available when the offer is pressed without one.</summary>
    public UIText? NotAvailableText { get; set; }

    /// <summary>The multiplying offer is on screen.</summary>
    public bool IsAdOfferShown => AdButton is { GameObject.ActiveInHierarchy: true };

    /// <summary>The offer's advertisement is under way.</summary>
    public bool IsWaitingForAd => _levelManager.IsMultiplierPending;

    [Inject]
    public void OnInject()
    {
        ContinueButton?.OnClick.AddListener(Continue);
        AdButton?.OnClick.AddListener(OnAdButton);
    }

    public void OnBack() => Continue();

    public void OnSubmit() => Continue();

    public void Continue()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (_gameManager.IsMainLoad && !_gameManager.IsResultClose)
        {
            _gameManager.OnCloseResult();
        }
    }

    protected override void OnEnable()
    {
        _dialogs?.Push(this);
        if (!_subscribed)
        {
            _subscribed = true;
            _eventManager.Subscribe(_onDoubling);
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _eventManager.Unsubscribe(_onDoubling);
        }
    }

    /// <summary>Shows the session's earnings and, when it paid round rewards that are not multiplied yet, the offer.</summary>
    private void Refresh()
    {
        NotAvailableText?.GameObject.SetActive(false);
        var rewards = _levelManager.IsSessionComplite ? _levelManager.GetFinalRewards() : [];
        _earned = 0;
        foreach (var group in rewards)
        {
            foreach (var reward in group.Rewards)
            {
                if (reward.Type == TypeReward.SoftMoney)
                {
                    _earned += reward.Count;
                }
            }
        }

        WriteEarned("Result.Earned");
        AdButton?.GameObject.SetActive(rewards.Count > 0 && !_levelManager.IsMultiplierPaid);
        if (AdButtonText is not null)
        {
            AdButtonText.Text = string.Format(CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc("Result.Get"), _levelManager.ModifierReward);
        }
    }

    private void OnAdButton()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (_levelManager.IsMultiplierPending)
        {
            return;
        }

        if (!_levelManager.IsModifierRewardReady)
        {
            NotAvailableText?.GameObject.SetActive(true);
            return;
        }

        NotAvailableText?.GameObject.SetActive(false);
        _levelManager.TryMagnifierReward();
    }

    private void OnDoubling(DoublingRewardEvent e)
    {
        AdButton?.GameObject.SetActive(false);
        _earned += e.SoftAdditional;
        WriteEarned("Result.Doubled");
    }

    private void WriteEarned(string term)
    {
        if (EarnedText is null)
        {
            return;
        }

        EarnedText.GameObject.SetActive(_earned > 0);
        EarnedText.Text = string.Format(CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc(term), _earned);
    }
}
