using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Level.Checkpoint;
using Wobblon.Level.Football;

namespace Wobblon.Character.Bots;

/// <summary>
/// Plays the rounds by itself: steers the player's character with the bots' brain once a round
/// has loaded, and writes down what each round did for the run report. Starting sessions and
/// rounds is the menus' autoplay; ending the run is the <see cref="AutoplayRun"/>'s.
/// </summary>
public sealed class RoundAutoplay : IDisposable
{
    /// <summary>How often (s of game time) each character's progress is sampled.</summary>
    public const float ProgressSampleSeconds = 5f;

    /// <summary>A character that moved at least this far (m) since the last sample is still making progress.</summary>
    public const float ProgressMetres = 1f;

    private readonly EngineContext _engine;
    private readonly ServiceContainer _container;
    private readonly EventManager _events;
    private readonly GameManager _gameManager;
    private readonly LevelManager _levelManager;
    private readonly CharactersManager _characters;
    private readonly AutoplayRecorder _recorder;
    private readonly bool _steerPlayer;
    private readonly Action _step;
    private readonly Action _onLevelLoad;
    private readonly Action _onStartLevel;
    private readonly Action<FinishLevelEvent> _onFinishLevel;
    private readonly Action<CharacterDropEvent> _onDrop;
    private readonly List<RoundCharacter> _round = [];
    private bool _roundRunning;
    private double _roundStart;
    private double _nextSample;
    private int _respawns;

    public RoundAutoplay(EngineContext engine, ServiceContainer container, bool steerPlayer)
    {
        _engine = engine;
        _container = container;
        _events = container.Resolve<EventManager>();
        _gameManager = container.Resolve<GameManager>();
        _levelManager = container.Resolve<LevelManager>();
        _characters = container.Resolve<CharactersManager>();
        _recorder = AutoplayRecorder.For(engine);
        _steerPlayer = steerPlayer;
        _step = Step;
        _onLevelLoad = OnLevelLoad;
        _onStartLevel = OnStartLevel;
        _onFinishLevel = OnFinishLevel;
        _onDrop = OnDrop;
        // Before the level's controller hears of the load: an arena collects its characters (and their steering) there.
        _events.Subscribe<LevelLoadEvent>(_onLevelLoad, SubscribeTypeEnum.Pre);
        _events.Subscribe<RestartLevelEvent>(_onLevelLoad, SubscribeTypeEnum.Pre);
        _events.Subscribe<StartLevelEvent>(_onStartLevel);
        _events.Subscribe<FinishLevelEvent>(_onFinishLevel, SubscribeTypeEnum.Pre);
        _events.Subscribe<CharacterDropEvent>(_onDrop);
        _engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    /// <summary>The recorder this run's rounds go to.</summary>
    public AutoplayRecorder Recorder => _recorder;

    /// <summary>The characters of the round under way or last played, with how each one fared.</summary>
    public IReadOnlyList<RoundCharacter> RoundCharacters => _round;

    public void Dispose()
    {
        _engine.Loop.Remove(FramePhase.LateUpdate, _step);
        _events.Unsubscribe<LevelLoadEvent>(_onLevelLoad);
        _events.Unsubscribe<RestartLevelEvent>(_onLevelLoad);
        _events.Unsubscribe<StartLevelEvent>(_onStartLevel);
        _events.Unsubscribe<FinishLevelEvent>(_onFinishLevel);
        _events.Unsubscribe<CharacterDropEvent>(_onDrop);
    }

    private void Step()
    {
        if (_roundRunning && _engine.Clock.Time >= _nextSample)
        {
            _nextSample = _engine.Clock.Time + ProgressSampleSeconds;
            MarkFinished();
            foreach (var character in _round)
            {
                character.Sample();
            }
        }
    }

    private void OnLevelLoad()
    {
        if (_steerPlayer && _characters.Player is { } player)
        {
            PlayerAutopilot.Attach(player.Char, _container);
        }
    }

    private void OnStartLevel()
    {
        _roundRunning = true;
        _roundStart = _engine.Clock.Time;
        _nextSample = _roundStart + ProgressSampleSeconds;
        _respawns = 0;
        _round.Clear();
        foreach (var entry in _characters.GetAllCharacters)
        {
            if (entry.IsActive && entry.Char.GameObject.ActiveInHierarchy)
            {
                _round.Add(new RoundCharacter(entry.Char, entry.IsPlayer));
            }
        }
    }

    private void OnDrop(CharacterDropEvent e)
    {
        if (_roundRunning)
        {
            _respawns++;
        }
    }

    /// <summary>The round is decided: read who crossed the line before anything is switched off.</summary>
    private void OnFinishLevel(FinishLevelEvent e)
    {
        if (!_roundRunning)
        {
            return;
        }

        _roundRunning = false;
        var info = _levelManager.GetCurLevelInfo();
        var rules = _levelManager.GetCurSpecificLevelInfo(_gameManager.CurrentGameMode);
        var finishers = FinishedCharacters();
        var playerPlace = 0;
        var botsFinished = 0;
        for (var i = 0; i < finishers.Count; i++)
        {
            if (finishers[i].GetAbility<PlayerAbility>() is not null)
            {
                playerPlace = i + 1;
            }
            else
            {
                botsFinished++;
            }
        }

        MarkFinished();

        foreach (var character in _round)
        {
            character.Sample(closing: true);
        }

        var spawner = SceneLookup.Find<PartyObjectController>(_engine, info?.ScenePath ?? string.Empty);
        var match = SceneLookup.Find<FootballLevelController>(_engine, info?.ScenePath ?? string.Empty);
        _recorder.AddRound(new RoundReport
        {
            Level = info?.IdLevel ?? _levelManager.CurLevel,
            Type = info?.TypeLevel.ToString() ?? string.Empty,
            Characters = _round.Count,
            Passing = rules?.CharactersPassing ?? 0,
            Qualified = finishers.Count,
            PlayerPlace = playerPlace,
            PlayerQualified = e.IsWin,
            Seconds = Math.Round(_engine.Clock.Time - _roundStart, 3),
            BotsFinished = botsFinished,
            Respawns = _respawns,
            Falls = SceneLookup.Find<FallCollider>(_engine, info?.ScenePath ?? string.Empty)?.DroppedCount ?? 0,
            ObstaclesUnderWay = spawner?.MostUnderWay ?? 0,
            ObstaclePool = spawner?.PoolCapacity ?? 0,
            CrownChanges = SceneLookup.Find<CrownSoloLevelController>(_engine, info?.ScenePath ?? string.Empty)?.CrownChanges ?? 0,
            Goals = match is null ? [] : [match.GoalsScored(0), match.GoalsScored(1)],
            GoldenGoalSeconds = match?.GoldenGoalSeconds ?? 0,
            PlayerTeam = match?.PlayerTeam,
            PlayerBallTouches = match?.PlayerBallTouches ?? 0,
        });
    }

    private IReadOnlyList<CharacterUnit> FinishedCharacters()
    {
        var controller = SceneLookup.Find<BaseLevelController>(_engine, _levelManager.GetCurLevelInfo()?.ScenePath ?? string.Empty);
        return controller is null ? [] : controller.FinishCharacters;
    }

    /// <summary>Characters across the line are switched off where they crossed: they count as finished, not as stopped.</summary>
    private void MarkFinished()
    {
        var finishers = FinishedCharacters();
        foreach (var character in _round)
        {
            for (var i = 0; i < finishers.Count && !character.Finished; i++)
            {
                character.Finished = ReferenceEquals(character.Unit, finishers[i]);
            }
        }
    }

    /// <summary>One character of an autoplayed round and how it fared.</summary>
    public sealed class RoundCharacter(CharacterUnit unit, bool isPlayer)
    {
        private Vector3 _lastSample = unit.Transform.Position;

        public CharacterUnit Unit { get; } = unit;

        public bool IsPlayer { get; } = isPlayer;

        /// <summary>Crossed the finish line before the round was decided.</summary>
        public bool Finished { get; set; }

        /// <summary>Moved at least <see cref="ProgressMetres"/> between the last two samples.</summary>
        public bool Progressing { get; private set; } = true;

        /// <summary>Where the character was at the last sample.</summary>
        public Vector3 Position => _lastSample;

        /// <summary>
        /// Looks where the character is now. The round's closing look may come a moment after the
        /// last sample, too soon to see a runner cover <see cref="ProgressMetres"/>: a character
        /// seen progressing at that sample still counts as progressing.
        /// </summary>
        public void Sample(bool closing = false)
        {
            var now = Unit.Transform.Position;
            Progressing = Vector3.Distance(now, _lastSample) >= ProgressMetres || (closing && Progressing);
            _lastSample = now;
        }
    }
}
