using System.Collections;
using Wobblon.Ad;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// The window before a round: its name, preview and rules, the start button (shown only once the
/// round is ready and never sooner than three seconds after), the way home behind a
/// confirmation, and the skip for an advertisement. A replay opens it again.
/// </summary>
public sealed class InfoLevelWindow : Component
{
    public const string SkipPlacement = "skip_level";

    /// <summary>Seconds from the round being ready to the start button, the two waits together.</summary>
    public const float RevealSeconds = 3f;

    private readonly EventSubscriptions _subscriptions;
    private readonly List<(UIText Text, string Term)> _labels = [];
    private readonly Action _onClose;
    private readonly Action _onAdSkin;
    private readonly Action _onHome;
    private readonly Action _onLobbyLoad;
    private readonly Action _onConfirmCancel;
    private readonly Action<string> _onSkipWatched;
    private readonly Action<string> _onSkipFailed;
    private RoutineHandle _reveal;
    private bool _isButtonTap;
    private bool _isLeaving;

    [Inject] private LevelManager _levelManager = null!;
    [Inject] private IInfoWindowFlow _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private IRewardedAds _adManager = null!;

    public InfoLevelWindow()
    {
        // However the round was started, its window is gone once it runs.
        _subscriptions = new EventSubscriptions()
            .On<RestartLevelEvent>(_ => Reopen())
            .On<LevelReadyEvent>(_ => GameObject.SetActive(false));
        _onClose = OnClose;
        _onAdSkin = OnAdSkin;
        _onHome = OnHome;
        _onLobbyLoad = LobbyLoad;
        _onConfirmCancel = () => ConfirmPanel?.SetActive(false);
        _onSkipWatched = _ => _gameManager.TrySkipLevel();
        _onSkipFailed = _ => _isButtonTap = false;
    }

    public UIButton? HomeButton { get; set; }

    public UIText? NameText { get; set; }

    public UIImage? IconLevel { get; set; }

    public UIText? DescText { get; set; }

    /// <summary>Starts the round.</summary>
    public UIButton? CloseButton { get; set; }

    /// <summary>Skips the round after an advertisement.</summary>
    public UIButton? AdSkinButton { get; set; }

    public GameObject? ConfirmPanel { get; set; }

    public UIButton? ConfirmCancelButton { get; set; }

    public UIButton? ConfirmHomeButton { get; set; }

    /// <summary>The "round n of m" line; optional.</summary>
    public UIText? RoundText { get; set; }

    /// <summary>The start button is up and the player may press it.</summary>
    public bool IsRevealed { get; private set; }

    public void Open()
    {
        GameObject.SetActive(true);
        IsRevealed = false;
        CloseButton?.GameObject.SetActive(false);
        AdSkinButton?.GameObject.SetActive(false);
        ConfirmPanel?.SetActive(false);
        foreach (var (text, term) in _labels)
        {
            text.Text = LocalizationWrapper.GetLoc(term);
        }

        var info = _levelManager.GetCurLevelInfo();
        if (NameText is not null)
        {
            NameText.Text = info is null ? string.Empty : LocalizationWrapper.GetLoc(info.LevelName);
        }

        if (DescText is not null)
        {
            DescText.Text = info is null ? string.Empty : LocalizationWrapper.GetLoc(info.DescRulse);
        }

        if (IconLevel is not null && info is not null && info.Preview.Length > 0)
        {
            IconLevel.Sprite = info.Preview;
        }

        if (RoundText is not null)
        {
            var rounds = Math.Max(1, _levelManager.CountLevelSession);
            RoundText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc("Game.Info.Round"), Math.Min(_levelManager.LevelNumber + 1, rounds), rounds);
        }
    }

    /// <summary>Makes <paramref name="text"/> show <paramref name="term"/> each time the window opens.</summary>
    public void AddLabel(UIText text, string term) => _labels.Add((text, term));

    /// <summary>Shows the skip button when the round is not the series' last and an advertisement is ready.</summary>
    public void TryActivateSkipAdButton()
    {
        var canSkip = _gameManager.CurrentGameMode == GameMode.Series && !_levelManager.IsLastLevel && _adManager.IsRewardReady;
        AdSkinButton?.GameObject.SetActive(canSkip);
    }

    protected override void Awake()
    {
        if (CloseButton is null)
        {
            InfoLevelWindowLayout.Build(this);
        }

        _subscriptions.Subscribe(_eventManager);
        Wire(CloseButton, _onClose);
        Wire(AdSkinButton, _onAdSkin);
        Wire(HomeButton, _onHome);
        Wire(ConfirmHomeButton, _onLobbyLoad);
        Wire(ConfirmCancelButton, _onConfirmCancel);
        CloseButton?.GameObject.SetActive(false);
        AdSkinButton?.GameObject.SetActive(false);
        if (HomeButton is not null)
        {
            HomeButton.Interactable = false;
        }
    }

    protected override void OnEnable() => _isButtonTap = false;

    protected override void Start() => Reopen();

    protected override void OnDestroy()
    {
        _subscriptions.Unsubscribe();
        Engine.Routines.Stop(_reveal);
        _adManager.TryHideBanner();
    }

    private static void Wire(UIButton? button, Action action) => button?.OnClick.AddListener(action);

    private void Reopen()
    {
        Open();
        Engine.Routines.Stop(_reveal);
        _reveal = Engine.Routines.Start(Reveal(), this);
    }

    private IEnumerator Reveal()
    {
        while (!_gameManager.IsLevelLoadComplete)
        {
            yield return null;
        }

        // No interstitial advertisement exists on the desktop, so the two waits run back to back.
        yield return new WaitSecondsRealtime(1f);
        yield return new WaitSecondsRealtime(RevealSeconds - 1f);
        if (HomeButton is not null)
        {
            HomeButton.Interactable = true;
        }

        CloseButton?.GameObject.SetActive(true);
        TryActivateSkipAdButton();
        _isButtonTap = false;
        IsRevealed = true;
    }

    private void OnClose()
    {
        if (_isButtonTap || !IsRevealed)
        {
            return;
        }

        _isButtonTap = true;
        GameObject.SetActive(false);
        _gameManager.InfoWindowShow();
        _eventManager.Send(new GamePlaySoundEvent("tap"));
    }

    private void OnAdSkin()
    {
        if (_isButtonTap)
        {
            return;
        }

        _isButtonTap = true;
        _adManager.TryShowReward(SkipPlacement, _onSkipWatched, _onSkipFailed);
    }

    private void OnHome()
    {
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        ConfirmPanel?.SetActive(true);
    }

    /// <summary>Leaves the series once, however often the confirmation is pressed.</summary>
    private void LobbyLoad()
    {
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        _gameManager.Leave();
    }
}
