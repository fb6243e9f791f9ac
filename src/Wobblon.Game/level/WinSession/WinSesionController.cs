using System.Numerics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.WinSesion;

/// <summary>The victory scene shown when the player wins the last round of a series.</summary>
public sealed class WinSesionController : Component
{
    private readonly EventSubscriptions _subscriptions;
    private Sequence? _seq;

    [Inject] private EventManager _eventManager = null!;
    [Inject] private ILevelFlow _gameManager = null!;
    [Inject] private LevelManager _levelManager = null!;

    public WinSesionController() => _subscriptions = new EventSubscriptions().On<CompleteLevelEvent>(OnCompleteLevel);

    public GameObject? WinObject { get; set; }

    public GameObject? CharacterObject { get; set; }

    public IPresentedCharacter? CharacterMenuController { get; set; }

    public GameObject? CharacterRack { get; set; }

    public Transform? WinPanel { get; set; }

    /// <summary>The banner's title; a scene that names none gets the standard one on <see cref="WinPanel"/>.</summary>
    public Wobblon.Engine.UI.UIText? BannerText { get; set; }

    /// <summary>Localisation term of the banner's title, shown in the current language each time the victory opens.</summary>
    public string BannerTerm { get; set; } = WinSessionLayout.TitleTerm;

    /// <summary>The line under the podium that says what was won.</summary>
    public Wobblon.Engine.UI.UIText? SubtitleText { get; set; }

    public string SubtitleTerm { get; set; } = WinSessionLayout.SubtitleTerm;

    public GameObject? FinishPanel { get; set; }

    /// <summary>The salute effect, switched on when it plays.</summary>
    public GameObject? Particle { get; set; }

    public Transform? BackTrans { get; set; }

    public Transform? DownPosBack { get; set; }

    public Transform? UpPosBack { get; set; }

    /// <summary>Shows the victory only for a won last round; every other round is the dropout screen's.</summary>
    public void OnCompleteLevel(CompleteLevelEvent e)
    {
        if (!e.IsWin || !_levelManager.IsLastLevel)
        {
            return;
        }

        Open();
        _eventManager.Send(new GameStopMusicEvent());
        _eventManager.Send(new GamePlaySoundEvent("win_salute"));
    }

    /// <summary>Plays the victory sequence, ending in the flow's next step at 2.55 s.</summary>
    public void Open()
    {
        if (BackTrans is not null && DownPosBack is not null)
        {
            BackTrans.Position = DownPosBack.Position;
        }

        if (BannerText is not null)
        {
            BannerText.Text = LocalizationWrapper.GetLoc(BannerTerm);
        }

        if (SubtitleText is not null)
        {
            SubtitleText.Text = LocalizationWrapper.GetLoc(_levelManager.CountLevelSession <= 1 ? WinSessionLayout.MapSubtitleTerm : SubtitleTerm);
        }

        FinishPanel?.SetActive(false);
        CharacterObject?.SetActive(true);
        WinObject?.SetActive(true);
        CharacterMenuController?.SetIdle();
        if (WinPanel is not null)
        {
            WinPanel.LocalScale = Vector3.Zero;
        }

        _seq?.Kill();
        var tweens = Engine.Tweens;
        var seq = tweens.Sequence().SetOwner(GameObject);
        if (WinPanel is not null)
        {
            seq.Insert(0f, tweens.Scale(WinPanel, Vector3.One, 0.5f));
        }

        seq.InsertCallback(0.5f, () => Particle?.SetActive(true));
        seq.InsertCallback(0.75f, () => CharacterMenuController?.SetWin());
        if (BackTrans is not null && UpPosBack is not null && DownPosBack is not null)
        {
            seq.Insert(0.75f, tweens.Move(BackTrans, UpPosBack.Position, 0.5f));
            seq.Insert(1.25f, tweens.Move(BackTrans, DownPosBack.Position, 0.3f));
        }

        seq.InsertCallback(1.25f, () => CharacterRack?.SetActive(false));
        seq.InsertCallback(2.55f, () =>
        {
            _gameManager.WinLevel();
            CharacterObject?.SetActive(true);
        });
        seq.InsertCallback(2.7f, () => WinObject?.SetActive(false));
        _seq = seq;
    }

    protected override void Awake()
    {
        CharacterMenuController ??= CharacterObject?.GetComponent<IPresentedCharacter>();
        if (BannerText is null)
        {
            WinSessionLayout.Build(this);
        }

        WinObject?.SetActive(false);
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        _seq?.Kill();
        _seq = null;
    }
}
