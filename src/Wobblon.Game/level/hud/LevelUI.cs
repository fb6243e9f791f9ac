using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// The level's heads-up display: the rule line, the condition line, the start countdown, the
/// finish banner with its celebration, and the replay offer. A level file names it on its HUD
/// object; with nothing authored it lays out the game's standard HUD when it wakes.
/// </summary>
public sealed class LevelUI : Component, ILevelUI
{
    private readonly EventSubscriptions _subscriptions;
    private readonly List<(UIText Text, string Term)> _labels = [];
    private string _modeTerm = string.Empty;
    private string _finishTerm = string.Empty;
    private Sequence? _seqStart;
    private Sequence? _seqFinish;

    [Inject] private EventManager _eventManager = null!;
    [Inject] private LevelManager _levelManager = null!;
    [Inject] private IInfoWindowFlow _gameManager = null!;
    [Inject] private BackStack _dialogs = null!;
    [Inject] private InputDevices _devices = null!;

    public LevelUI() => _subscriptions = new EventSubscriptions()
        .On<CompleteLevelEvent>(_ => GameObject.SetActive(false))
        .On<RestartLevelEvent>(_ => ResetUI())
        .On<LocalizationUpdateEvent>(RefreshTexts);

    internal EventManager Events => _eventManager;

    internal LevelManager Levels => _levelManager;

    internal IInfoWindowFlow Flow => _gameManager;

    internal BackStack Dialogs => _dialogs;

    internal InputDevices Devices => _devices;

    /// <summary>The strip of controls shown at the start of the round; optional.</summary>
    public ControlHints? ControlHints { get; set; }

    /// <summary>The pause menu the back key opens during the round.</summary>
    public LevelPausePanel? PausePanel { get; set; }

    /// <summary>The rule line, showing the term set by <see cref="SettingLocation"/>.</summary>
    public UIText? ModeNameText { get; set; }

    /// <summary>The condition line (a count or a timer).</summary>
    public UIText? LostPlayerText { get; set; }

    /// <summary>The countdown text.</summary>
    public UIText? MsgText { get; set; }

    /// <summary>The countdown steps, shown as they are.</summary>
    public List<string> MsgStrings { get; set; } = ["3", "2", "1"];

    /// <summary>Term of the final countdown word.</summary>
    public string StartString { get; set; } = "GO";

    /// <summary>Seconds of one countdown step.</summary>
    public float TimeMsg { get; set; } = 1f;

    /// <summary>
    /// Where each countdown step starts; it slides from here to EndPos in TimeMsg seconds. A
    /// missing position counts as (0, 0), so with neither set the steps stay in place.
    /// </summary>
    public RectTransform? StartPos { get; set; }

    public RectTransform? EndPos { get; set; }

    /// <summary>The finish banner.</summary>
    public GameObject? FinishPanel { get; set; }

    /// <summary>The banner's text, showing the term given to <see cref="FinishMsg"/>.</summary>
    public UIText? FinishText { get; set; }

    /// <summary>The banner's ribbon, coloured by the outcome.</summary>
    public UIImage? FinishRibbon { get; set; }

    public Color WinRibbonColor { get; set; } = Color.FromBytes(0x1E, 0xC2, 0x7E);

    public Color LoseRibbonColor { get; set; } = Color.FromBytes(0xFF, 0x5E, 0xA8);

    /// <summary>Seconds before the banner shows.</summary>
    public float TimeDelay { get; set; } = 1f;

    /// <summary>Seconds of the banner's scale-in.</summary>
    public float TimeFinish { get; set; } = 1f;

    public RestartLevelPanel? RestartLevelPanel { get; set; }

    public GameParticles? GameParticles { get; set; }

    /// <summary>
    /// The lead-in takes 0.5 seconds, each entry of MsgStrings one TimeMsg and the final word half
    /// a TimeMsg: with the defaults 0.5 + 3 × 1 + 0.5 = 4 seconds until the callback. A call during
    /// a running countdown kills that one first, so two never move the text at once.
    /// </summary>
    public void ShowStartMsg(Action callback)
    {
        _eventManager.Send(new GameStopMusicEvent());
        _eventManager.Send(new GamePlaySoundEvent("start_game"));
        _seqStart?.Kill();
        var seq = Engine.Tweens.Sequence().SetOwner(GameObject).SetUpdate(true);
        seq.AppendInterval(0.5f);
        var msg = MsgText;
        if (msg is not null)
        {
            var rect = msg.RectTransform;
            foreach (var step in MsgStrings)
            {
                seq.AppendCallback(() =>
                {
                    // The steps share one text, so each must undo what ran before it: the previous
                    // step left it at EndPos, and the final word of an earlier countdown left it
                    // scaled to 2.
                    rect.AnchoredPosition = StartPos?.AnchoredPosition ?? Vector2.Zero;
                    rect.Transform.LocalScale = Vector3.One;
                    msg.Text = step;
                    msg.GameObject.SetActive(true);
                });
                seq.Append(Engine.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, EndPos?.AnchoredPosition ?? Vector2.Zero, TimeMsg).SetUpdate(true));
                seq.AppendCallback(() => msg.GameObject.SetActive(false));
            }

            seq.AppendCallback(() =>
            {
                // The final word does not slide: it stands at EndPos and grows from zero to twice
                // its size in half a step. The scale must be zero before the text is shown, or it
                // would flash at the size of the steps.
                rect.AnchoredPosition = EndPos?.AnchoredPosition ?? Vector2.Zero;
                rect.Transform.LocalScale = Vector3.Zero;
                msg.Text = LocalizationWrapper.GetLoc(StartString);
                msg.GameObject.SetActive(true);
            });
            seq.Append(Engine.Tweens.Scale(rect.Transform, 2f, TimeMsg * 0.5f).SetEase(Ease.OutBack).SetUpdate(true));
        }
        else
        {
            // Without a text the sequence still waits as long as the visible countdown would, 3.5
            // seconds with the defaults, so the music and the callback come at the same moment.
            seq.AppendInterval((TimeMsg * MsgStrings.Count) + (TimeMsg * 0.5f));
        }

        seq.AppendCallback(() =>
        {
            msg?.GameObject.SetActive(false);
            _eventManager.Send(new GamePlayMusicEvent("gameplay"));
            callback();
        });
        _seqStart = seq;
    }

    public void SettingLocation(string nameLocation)
    {
        _modeTerm = nameLocation;
        RefreshTexts();
    }

    public void UpdateCondition(string str)
    {
        if (LostPlayerText is not null)
        {
            LostPlayerText.Text = str;
        }
    }

    /// <summary>
    /// The outcome picks the ribbon colour and whether the celebration plays. With the defaults the
    /// banner appears after 1 second and its text reaches its final scale of 1.5 at 2 seconds.
    /// </summary>
    public void FinishMsg(string msg, bool isWin)
    {
        _seqStart?.Kill();
        _seqStart = null;
        // The killed countdown no longer reaches the step that hides its text, so it is hidden
        // here.
        MsgText?.GameObject.SetActive(false);
        _seqFinish?.Kill();
        var seq = Engine.Tweens.Sequence().SetOwner(GameObject).SetUpdate(true);
        seq.AppendInterval(TimeDelay);
        seq.AppendCallback(() =>
        {
            FinishPanel?.SetActive(true);
            if (FinishRibbon is not null)
            {
                FinishRibbon.Color = isWin ? WinRibbonColor : LoseRibbonColor;
            }

            // The term is stored only once the delay is over, together with showing the panel;
            // from then on a language change translates the banner too.
            _finishTerm = msg;
            RefreshTexts();
            if (FinishText is not null)
            {
                FinishText.Transform.LocalScale = Vector3.Zero;
            }

            if (isWin)
            {
                GameParticles?.ShowFinal();
            }
        });
        if (FinishText is not null)
        {
            seq.Append(Engine.Tweens.Scale(FinishText.Transform, 1.5f, TimeFinish).SetEase(Ease.OutBack).SetUpdate(true));
        }

        _seqFinish = seq;
    }

    /// <summary>
    /// Hands over what must happen when the player declines: the panel runs the callback from its
    /// Close. With no panel there is nothing to ask, so it runs at once and the caller is not left
    /// waiting.
    /// </summary>
    public void ShowResurrection(Action fihishCallback)
    {
        if (RestartLevelPanel is null)
        {
            fihishCallback();
            return;
        }

        RestartLevelPanel.Open(fihishCallback);
    }

    /// <summary>Makes <paramref name="text"/> show <paramref name="term"/> in the current language from now on.</summary>
    public void AddLabel(UIText text, string term)
    {
        // The list is not searched first, so a text added twice ends each refresh with the later
        // term.
        _labels.Add((text, term));
        text.Text = LocalizationWrapper.GetLoc(term);
    }

    /// <summary>Back to the state before the countdown: nothing shown but the lines.</summary>
    public void ResetUI()
    {
        MsgText?.GameObject.SetActive(false);
        FinishPanel?.SetActive(false);
        RestartLevelPanel?.GameObject.SetActive(false);
        GameParticles?.HideAll();
    }

    protected override void Awake()
    {
        // MsgText alone decides whether a layout was authored: when it is null the standard HUD is
        // built, whatever the other parts hold.
        if (MsgText is null)
        {
            LevelHudLayout.Build(this);
        }
    }

    protected override void Start() => ResetUI();

    protected override void OnEnable()
    {
        if (_subscriptions.IsSubscribed)
        {
            return;
        }

        _subscriptions.Subscribe(_eventManager);
        RefreshTexts();
    }

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        _seqStart?.Kill();
        _seqStart = null;
        _seqFinish?.Kill();
        _seqFinish = null;
    }

    private void RefreshTexts()
    {
        if (ModeNameText is not null)
        {
            ModeNameText.Text = Localized(_modeTerm);
        }

        if (FinishText is not null)
        {
            FinishText.Text = Localized(_finishTerm);
        }

        foreach (var (text, term) in _labels)
        {
            text.Text = LocalizationWrapper.GetLoc(term);
        }
    }

    /// <summary>
    /// An empty term means that none has been set yet, as before SettingLocation or the first
    /// banner; it shows as blank and is not looked up.
    /// </summary>
    private static string Localized(string term) => term.Length == 0 ? string.Empty : LocalizationWrapper.GetLoc(term);
}
