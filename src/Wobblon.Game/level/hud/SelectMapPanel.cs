using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wobblon.Analytics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;
using Wobblon.UI;

namespace Wobblon.Level;

/// <summary>
/// The solo-map chooser of the main menu: one entry per solo map of the catalogue, in order,
/// each starting that map as a single-level session. It opens over the menu and closes again
/// (its X or the back key); the entries scroll sideways when they do not fit, and follow a
/// change of language.
/// </summary>
public sealed class SelectMapPanel : Component, IBackHandler
{
    private readonly List<SelectMapUnit> _maps = [];
    private readonly Action<string> _onPlay;
    private readonly Action _onClose;
    private readonly Action _onScrollLeft;
    private readonly Action _onScrollRight;
    private readonly EventSubscriptions _subscriptions;
    private bool _isStarting;

    [Inject] private ISoloMapFlow _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private LevelManager _levelManager = null!;
    [Inject] private BackStack _dialogs = null!;

    public SelectMapPanel()
    {
        _onPlay = PlayLevel;
        _onClose = Close;
        _onScrollLeft = () => ScrollBy(-1);
        _onScrollRight = () => ScrollBy(1);
        _subscriptions = new EventSubscriptions().On<LocalizationUpdateEvent>(RefreshTexts);
    }

    /// <summary>Where the entries go.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public RectTransform? mapsParrent { get; set; }

    /// <summary>The panel shown while choosing.</summary>
    public GameObject? Panel { get; set; }

    public UIButton? CloseButton { get; set; }

    /// <summary>The row of entries, scrolled sideways; optional.</summary>
    public UIScrollView? Scroll { get; set; }

    public UIButton? ScrollLeftButton { get; set; }

    public UIButton? ScrollRightButton { get; set; }

    /// <summary>The main menu's button that opens the chooser.</summary>
    public UIButton? OpenButton { get; set; }

    public IReadOnlyList<SelectMapUnit> Maps => _maps;

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public bool IsBackOpen => !IsDestroyed && IsOpen && GameObject.ActiveInHierarchy;

    public void Open()
    {
        _isStarting = false;
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        Panel?.SetActive(true);
        if (Scroll is not null)
        {
            Scroll.NormalizedPosition = Vector2.Zero;
        }

        _dialogs.Push(this);
    }

    public void Close()
    {
        Panel?.SetActive(false);
        _dialogs.Remove(this);
    }

    public void OnBack() => Close();

    /// <summary>Which way the row must scroll to show <paramref name="map"/> whole: -1 left, 1 right, 0 when it is in view.</summary>
    public int ScrollDirectionTo(SelectMapUnit map)
    {
        if (Scroll is null)
        {
            return 0;
        }

        Engine.UI.UpdateLayout();
        var view = Scroll.Viewport.Rect;
        var entry = map.GameObject.GetComponent<RectTransform>()!.Rect;
        return entry.X < view.X - 0.5f ? -1 : entry.XMax > view.XMax + 0.5f ? 1 : 0;
    }

    /// <summary>Moves the row by one entry to the left (negative) or right.</summary>
    public void ScrollBy(int entries)
    {
        if (Scroll?.Content is not { } row || _maps.Count < 2)
        {
            return;
        }

        var range = row.SizeDelta.X - Scroll.Viewport.SizeDelta.X;
        if (range <= 0f)
        {
            return;
        }

        var step = (SelectMapLayout.EntryWidth + SelectMapLayout.EntryGap) / range;
        var position = Scroll.NormalizedPosition;
        Scroll.NormalizedPosition = position with { X = Math.Clamp(position.X + (entries * step), 0f, 1f) };
    }

    public void PlayLevel(string levelId)
    {
        if (_isStarting)
        {
            return;
        }

        _isStarting = true;
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        Close();
        _gameManager.SetGameMode(GameMode.SoloMap);
        _gameManager.StartLevel(levelId);
        MetricsWrapper.ChooseLevel(_levelManager.GetLevelNameAnalytic(levelId));
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDestroy() => _subscriptions.Unsubscribe();

    protected override void Start()
    {
        CloseButton?.OnClick.AddListener(_onClose);
        ScrollLeftButton?.OnClick.AddListener(_onScrollLeft);
        ScrollRightButton?.OnClick.AddListener(_onScrollRight);
        if (mapsParrent is null)
        {
            return;
        }

        var solos = _levelManager.LevelSoloInfos;
        for (var i = 0; i < solos.Count; i++)
        {
            var level = _levelManager.GetLevelInfo(solos[i].IdLevel);
            if (level is null)
            {
                Log.Error($"Level {solos[i].IdLevel} has no record!!!");
                continue;
            }

            var unit = SelectMapLayout.Unit(mapsParrent, i, solos.Count);
            unit.Init(level, _onPlay);
            _maps.Add(unit);
        }
    }

    private void RefreshTexts()
    {
        foreach (var map in _maps)
        {
            map.Refresh();
        }
    }
}
