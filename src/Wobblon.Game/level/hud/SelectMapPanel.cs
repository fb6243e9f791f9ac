using System.Diagnostics.CodeAnalysis;
using Wobblon.Analytics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Level;

/// <summary>
/// The solo-map chooser of the main menu: one entry per solo map of the catalogue, in order,
/// each starting that map as a single-level session. It opens over the menu and closes again.
/// </summary>
public sealed class SelectMapPanel : Component
{
    private readonly List<SelectMapUnit> _maps = [];
    private readonly Action<string> _onPlay;
    private readonly Action _onClose;
    private bool _isStarting;

    [Inject] private ISoloMapFlow _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private LevelManager _levelManager = null!;

    public SelectMapPanel()
    {
        _onPlay = PlayLevel;
        _onClose = Close;
    }

    /// <summary>Where the entries go.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public RectTransform? mapsParrent { get; set; }

    /// <summary>The panel shown while choosing.</summary>
    public GameObject? Panel { get; set; }

    public UIButton? CloseButton { get; set; }

    /// <summary>The main menu's button that opens the chooser.</summary>
    public UIButton? OpenButton { get; set; }

    public IReadOnlyList<SelectMapUnit> Maps => _maps;

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public void Open()
    {
        _isStarting = false;
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        Panel?.SetActive(true);
    }

    public void Close() => Panel?.SetActive(false);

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

    protected override void Start()
    {
        CloseButton?.OnClick.AddListener(_onClose);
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
}
