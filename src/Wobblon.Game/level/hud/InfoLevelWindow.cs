using System.Collections;
using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// The window before a round: its name, preview and rules, the start button (shown only once the
/// round is ready, never sooner than three seconds after and not while an interstitial is up),
/// the way home behind a confirmation, and the skip for an advertisement. A replay opens it again. Enter, Space or a
/// gamepad's A press the start button; the back key asks the way home, or answers "stay" to it.
/// </summary>
public sealed class InfoLevelWindow : Component, IBackHandler, ISubmitHandler
{
    /// <summary>The question of the way home when the session is one map, not a series.</summary>
    public const string ConfirmMapTerm = "Game.Info.ConfirmTitleMap";

    public const string ConfirmSeriesTerm = "Game.Info.ConfirmTitle";

    public const string SkipPlacement = "skip_level";

    /// <summary>Seconds from the round being ready to the start button, the two waits together, when no interstitial comes between.</summary>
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
    [Inject] private ITutorialProgress _tutorialManager = null!;
    [Inject] private BackStack _dialogs = null!;
    [Inject] private InputDevices _devices = null!;

    public InfoLevelWindow()
    {
        // However the round was started, its window is gone once it runs.
        _subscriptions = new EventSubscriptions()
            .On<LevelLoadEvent>(_ => ReportDescPage())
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

    /// <summary>What the picture frame shows for a level without a picture; optional.</summary>
    public GameObject? PreviewStandIn { get; set; }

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

    /// <summary>What holds the round line, hidden for a single map; the line's parent unless set.</summary>
    public GameObject? RoundBadge { get; set; }

    /// <summary>The strip of controls under the card; optional.</summary>
    public ControlHints? ControlHints { get; set; }

    /// <summary>The question of the way home, worded for a series or a single map; optional.</summary>
    public UIText? ConfirmText { get; set; }

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The start button is up and the player may press it.</summary>
    public bool IsRevealed { get; private set; }

    public void Open()
    {
        GameObject.SetActive(true);
        _dialogs.Push(this);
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

        if (IconLevel is not null)
        {
            var picture = info?.Preview ?? string.Empty;
            IconLevel.Sprite = picture.Length > 0 ? picture : null;
            IconLevel.Color = picture.Length > 0 ? Color.White : Color.Clear;
            PreviewStandIn?.SetActive(picture.Length == 0);
        }

        var singleMap = _levelManager.CountLevelSession <= 1;
        if (ConfirmText is not null)
        {
            ConfirmText.Text = LocalizationWrapper.GetLoc(singleMap ? ConfirmMapTerm : ConfirmSeriesTerm);
        }

        if (RoundText is not null)
        {
            (RoundBadge ?? RoundText.Transform.Parent?.GameObject)?.SetActive(!singleMap);
            var rounds = Math.Max(1, _levelManager.CountLevelSession);
            RoundText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc("Game.Info.Round"), Math.Min(_levelManager.LevelNumber + 1, rounds), rounds);
        }
    }

    /// <summary>Back: the open confirmation answers "stay"; otherwise, once the way home may be taken, it asks.</summary>
    public void OnBack()
    {
        if (ConfirmPanel is { ActiveSelf: true })
        {
            ConfirmPanel.SetActive(false);
        }
        else if (HomeButton is not { Interactable: false })
        {
            OnHome();
        }
    }

    /// <summary>Enter, Space or A: the start button, once it shows and while no confirmation is asked.</summary>
    public void OnSubmit()
    {
        if (ConfirmPanel is not { ActiveSelf: true })
        {
            OnClose();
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

        ControlHints?.Construct(_eventManager, _devices);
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

    private void ReportDescPage()
    {
        if (_tutorialManager.Active)
        {
            MetricsWrapper.FirstTutorial("tutorial_01_descPage");
        }

        if (_gameManager.IsPostTutor)
        {
            MetricsWrapper.FirstTutorial(BaseLevelController.PostTutorPlace(_levelManager.LevelNumber, "descPage"));
        }
    }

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

        // The interstitial of a round that has just loaded comes up within the first second, and the
        // start button waits until it has gone.
        yield return new WaitSecondsRealtime(1f);
        while (_adManager.IsInterstitialActive)
        {
            yield return null;
        }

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
