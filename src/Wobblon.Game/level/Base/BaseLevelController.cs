using System.Collections;
using System.Globalization;
using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// The part of a round every mini-game shares: preparation when the level has loaded, the overview
/// and countdown, the start signal, the finish with its banner and sounds, the replay offer of a lost
/// round, and the hand-over of the result. Subclasses place the characters and decide who qualifies.
/// The finish delay and the replay offer are owned by the controller's object: leaving or unloading
/// the level during the wait cancels them.
/// </summary>
public abstract class BaseLevelController : Component
{
    /// <summary>Seconds between a decided round and its completion when no replay is offered.</summary>
    public const float FinishDelaySeconds = 5f;

    /// <summary>Seconds between a lost round and the replay offer.</summary>
    public const float ResurrectionDelaySeconds = 4f;

    /// <summary>Seconds between a declined replay offer and the completion.</summary>
    public const float DeclinedDelaySeconds = 0.5f;

    protected List<CharacterUnit> _finishCharacters = [];
    protected bool _isPlayerWin;
    protected bool _isGameFinish;
    protected CharacterUnit? _player;

    [Inject] protected EventManager _eventManager = null!;
    [Inject] protected ISessionGameState _gameManager = null!;
    [Inject] protected ILevelFlow _levelFlow = null!;
    [Inject] protected LevelManager _levelManager = null!;
    [Inject] protected CharactersManager _charactersManager = null!;
    [Inject] protected IRewardedAds _adManager = null!;
    [Inject] protected ITutorialProgress _tutorialManager = null!;
    [Inject] private ISystemInfo _systemInfo = null!;

    private readonly EventSubscriptions _levelEvents;
    private readonly EventSubscriptions _startOnReady;
    private readonly EventSubscriptions _startOnLookPad;
    private readonly Action _startGame;
    private readonly Action _onOverviewDone;
    private readonly Action _onResurrectionDeclined;
    private readonly List<Light> _lights = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<GameObject> _roots = [];
    private RoutineHandle _finishRoutine;

    protected BaseLevelController()
    {
        _levelEvents = new EventSubscriptions()
            .On<LevelLoadEvent>(OnLevelLoad)
            .On<RestartLevelEvent>(OnRestartLevel)
            .On<SkipLevelEvent>(OnSkipLevel);
        _startOnReady = new EventSubscriptions().On<LevelReadyEvent>(OnLevelReady);
        _startOnLookPad = new EventSubscriptions().On<PlayerLookPadEvent>(OnPlayerLookPad);
        _startGame = StartGame;
        _onOverviewDone = ShowStartMsg;
        _onResurrectionDeclined = OnResurrectionDeclined;
    }

    /// <summary>The camera that circles the course before the start; none starts the countdown at once.</summary>
    public CircleOverviewCamera? OverviewCamera { get; set; }

    /// <summary>The level's heads-up display.</summary>
    public ILevelUI? LevelUI { get; set; }

    /// <summary>The round has been decided.</summary>
    public bool IsGameFinish => _isGameFinish;

    /// <summary>The player qualified in this round.</summary>
    public bool IsPlayerWin => _isPlayerWin;

    /// <summary>The characters that qualified, in the order they qualified.</summary>
    public IReadOnlyList<CharacterUnit> FinishCharacters => _finishCharacters;

    /// <summary>The player's character, found on the first frame.</summary>
    public CharacterUnit? PlayerUnit => _player;

    /// <summary>Number of places characters can start from.</summary>
    public abstract int StartPositionCount { get; }

    /// <summary>Prepares the round from the current level's rules; ends by raising the flow's load-complete flag.</summary>
    public abstract void Init();

    /// <summary>Resets the round to its state after <see cref="Init"/>.</summary>
    public abstract void Restart();

    /// <summary>The countdown has ended: the round runs.</summary>
    public virtual void StartGame()
    {
        _eventManager.Send(new StartLevelEvent());
        _isGameFinish = false;
    }

    /// <summary>Decides the end of the round for the player; called once per round after the winners are known.</summary>
    public virtual void FinishGame()
    {
        _isGameFinish = true;
        LevelUI?.FinishMsg(_isPlayerWin ? _levelManager.WinMsg : _levelManager.LoseMsg, _isPlayerWin);
        _eventManager.Send(new FinishLevelEvent(_isPlayerWin));
        if (!_isPlayerWin && _adManager.IsRewardReady && _levelManager.CanRestartLevel)
        {
            StartFinishRoutine(ResurrectionOffer());
        }
        else
        {
            CompleteLevel(FinishDelaySeconds);
        }

        _eventManager.Send(new GameFadeMusicEvent(0.5f));
        _eventManager.Send(new GamePlaySoundEvent(_isPlayerWin ? "win" : "loose"));
    }

    /// <summary>Nothing by default; levels with their own objects reset them.</summary>
    public virtual void SkipLevel()
    {
    }

    /// <summary>Nothing by default; called after the finish delay.</summary>
    public virtual void PostCompleteLevel()
    {
    }

    /// <summary>Hands the winners to the roster and completes the round after <paramref name="seconds"/>.</summary>
    public void CompleteLevel(float seconds)
    {
        if (_isPlayerWin && _tutorialManager.Active)
        {
            MetricsWrapper.FirstTutorial("tutorial_01_win");
        }

        if (_gameManager.IsPostTutor)
        {
            MetricsWrapper.FirstTutorial(PostTutorPlace(_isPlayerWin ? "win" : "losing"));
        }

        _charactersManager.DropoutCharacters(_finishCharacters);
        StartFinishRoutine(FinishDelay(seconds));
    }

    protected override void OnEnable()
    {
        if (_levelEvents.IsSubscribed)
        {
            return;
        }

        _levelEvents.Subscribe(_eventManager);

        // The first tutorial starts its countdown when the player first drags the look pad.
        (_tutorialManager.Active ? _startOnLookPad : _startOnReady).Subscribe(_eventManager);
    }

    protected override void OnDisable()
    {
        Engine.Routines.Stop(_finishRoutine);
        _levelEvents.Unsubscribe();
        _startOnReady.Unsubscribe();
        _startOnLookPad.Unsubscribe();
    }

    protected override void Start()
    {
        foreach (var character in _charactersManager.GetActiveCharacters)
        {
            character.Char.SetActive(true);
            if (character.IsPlayer)
            {
                _player = character.Char;
            }
        }

        _player ??= FindPlayerInScenes();
    }

    /// <summary>
    /// The common start of every round: the rule line, then the active characters trimmed at random
    /// (never the player) to the level's character count and to <paramref name="startPlaces"/>. A
    /// level without room for anyone is a content fault: it is logged and only the player is kept.
    /// </summary>
    protected List<CharactersManager.Character> PrepareCharacters(int startPlaces, out string templateCondition)
    {
        var info = _levelManager.GetCurLevelInfo();
        templateCondition = info?.TemplateCondition ?? string.Empty;
        LevelUI?.SettingLocation(info?.DescShortRulse ?? string.Empty);
        var characters = _charactersManager.GetActiveCharacters;
        var rules = _levelManager.GetCurSpecificLevelInfo(_gameManager.CurrentGameMode);
        if (startPlaces < characters.Count)
        {
            Log.Error($"More characters than the map ({info?.NameForAnalytic})");
        }

        var limit = rules is null ? startPlaces : Math.Min(rules.MaxChar, startPlaces);
        if (limit < 1)
        {
            Log.Error($"Level {info?.NameForAnalytic} has room for no character (MaxChar {rules?.MaxChar}, {startPlaces} start places): only the player takes part");
            limit = 1;
        }

        var playerIndex = characters.FindIndex(static c => c.IsPlayer);
        while (characters.Count > limit)
        {
            var others = playerIndex < 0 ? characters.Count : characters.Count - 1;
            var index = RandUtils.Range(0, others);
            if (playerIndex >= 0 && index >= playerIndex)
            {
                index++;
            }

            characters[index].Char.SetActive(false);
            characters.RemoveAt(index);
            if (index < playerIndex)
            {
                playerIndex--;
            }
        }

        return characters;
    }

    /// <summary>The level's character tuning, a default one without level info.</summary>
    protected CharactersSettings GetCharactersSettings() => _levelManager.GetCurLevelInfo()?.CharactersSettings ?? new CharactersSettings();

    /// <summary>Switches the fog of the level's own cameras on when the device has memory to spare for it, off otherwise.</summary>
    public void SettingForLowDevice()
    {
        var on = LevelFog.IsOn(_systemInfo);
        _roots.Clear();
        GameObject.Scene.GetRootObjects(_roots);
        foreach (var root in _roots)
        {
            _cameras.Clear();
            root.GetComponentsInChildren(_cameras, includeInactive: true);
            foreach (var camera in _cameras)
            {
                camera.Fog = LevelFog.Apply(camera.Fog, on);
            }
        }

        _roots.Clear();
        _cameras.Clear();
    }

    private void OnLevelLoad(LevelLoadEvent e)
    {
        Init();
        SettingForLowDevice();
        OverviewCamera?.Setting();
    }

    /// <summary>The analytics place of a round of the first series after the lesson: "tutorial_02_win" for its first round's win.</summary>
    public static string PostTutorPlace(int levelNumber, string what) =>
        string.Format(CultureInfo.InvariantCulture, "tutorial_0{0}_{1}", levelNumber + 2, what);

    private string PostTutorPlace(string what) => PostTutorPlace(_levelManager.LevelNumber, what);

    private void OnLevelReady(LevelReadyEvent e)
    {
        if (_gameManager.IsPostTutor)
        {
            MetricsWrapper.FirstTutorial(PostTutorPlace("entry"));
        }

        if (OverviewCamera is not null)
        {
            OverviewCamera.StartAnim(_onOverviewDone);
        }
        else
        {
            ShowStartMsg();
        }
    }

    private void ShowStartMsg()
    {
        if (LevelUI is null)
        {
            StartGame();
            return;
        }

        LevelUI.ShowStartMsg(_startGame);
    }

    private void OnPlayerLookPad(PlayerLookPadEvent e) => ShowStartMsg();

    private void OnRestartLevel(RestartLevelEvent e)
    {
        Engine.Routines.Stop(_finishRoutine);
        Restart();
        OverviewCamera?.Setting();
    }

    private void OnSkipLevel(SkipLevelEvent e) => SkipLevel();

    /// <summary>A late answer from the offer after the level has gone changes nothing.</summary>
    private void OnResurrectionDeclined()
    {
        if (IsActiveAndEnabled)
        {
            CompleteLevel(DeclinedDelaySeconds);
        }
    }

    private void StartFinishRoutine(IEnumerator routine)
    {
        Engine.Routines.Stop(_finishRoutine);
        _finishRoutine = Engine.Routines.Start(routine, GameObject);
    }

    private IEnumerator ResurrectionOffer()
    {
        yield return new WaitSecondsRealtime(ResurrectionDelaySeconds);
        if (LevelUI is null)
        {
            OnResurrectionDeclined();
            yield break;
        }

        LevelUI.ShowResurrection(_onResurrectionDeclined);
    }

    private IEnumerator FinishDelay(float seconds)
    {
        yield return new WaitSecondsRealtime(seconds);
        if (_tutorialManager.Active)
        {
            _levelFlow.WinLevel();
        }
        else
        {
            SwitchOffOwnLights();
            _eventManager.Send(new CompleteLevelEvent(_isPlayerWin));
        }

        PostCompleteLevel();
    }

    private void SwitchOffOwnLights()
    {
        _roots.Clear();
        GameObject.Scene.GetRootObjects(_roots);
        foreach (var root in _roots)
        {
            _lights.Clear();
            root.GetComponentsInChildren(_lights);
            foreach (var light in _lights)
            {
                light.GameObject.SetActive(false);
            }
        }

        _roots.Clear();
        _lights.Clear();
    }

    private CharacterUnit? FindPlayerInScenes()
    {
        var scenes = Engine.Scenes;
        var abilities = new List<PlayerAbility>();
        for (var i = 0; i < scenes.LoadedCount; i++)
        {
            var scene = scenes.GetLoadedScene(i);
            _roots.Clear();
            scene.GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                root.GetComponentsInChildren(abilities);
                if (abilities.Count > 0 && abilities[0].HasUnit)
                {
                    _roots.Clear();
                    return abilities[0].Unit;
                }
            }
        }

        _roots.Clear();
        return null;
    }
}
