using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// Owns the session: the catalogue, the generation of a series, the level being played, the status,
/// the rewards of a finished session and its summary. It loads no scene: the game flow asks it what to
/// load and reports the outcome of each level to it.
/// </summary>
public sealed partial class LevelManager : IInitializable, Wobblon.UI.IRouletteSession, Wobblon.UI.IResultSession
{
    /// <summary>Analytics name of a series session.</summary>
    public const string SeriesAnalyticName = "series";

    private readonly EventManager _eventManager;
    private readonly SaveManager _saveManager;
    private readonly EconomyManager _economyManager;
    private readonly IRewardedAds _ads;
    private readonly ILevelAnalytics _analytics;
    private readonly LevelConfig _config;
    private readonly Func<DateTime> _now;
    private readonly Func<string, string> _getLoc;
    private readonly SeriesGenerator _generator;
    private readonly List<string> _curLevels = [];
    private readonly List<string> _winLevels = [];
    private ISessionGameState _game = null!;
    private ITutorialProgress _tutorial = null!;
    private IPlayerPlaces _players = null!;
    private ISessionCharacters _characters = null!;
    private IBonusSkinProgress _skins = null!;
    private LevelSaveData _saveData = new();
    private StatusSession _statusSession = StatusSession.NoStart;
    private string _curLevel = string.Empty;
    private string _lastLevel = string.Empty;
    private int _countLevelSession;
    private int _curCountRestart;
    private bool _isSeriesSession;
    private DateTime _timeDurationSession;
    private List<SeveralRewards> _reward = [];

    /// <param name="now">The trusted date-time of the time service.</param>
    /// <param name="getLoc">The text of a localisation term in the current language.</param>
    public LevelManager(
        EventManager eventManager,
        SaveManager saveManager,
        EconomyManager economyManager,
        IRewardedAds ads,
        ILevelAnalytics analytics,
        LevelConfig config,
        Func<DateTime> now,
        Func<string, string> getLoc)
    {
        _eventManager = eventManager;
        _saveManager = saveManager;
        _economyManager = economyManager;
        _ads = ads;
        _analytics = analytics;
        _config = config;
        _now = now;
        _getLoc = getLoc;
        _generator = new SeriesGenerator(config);
    }

    /// <summary>Soft money paid by the last end-of-session bonus.</summary>
    public int CountAddicationSoft { get; private set; }

    /// <summary>The last session ended because the player left.</summary>
    public bool IsLeaveLevel { get; private set; }

    public string CurLevel => _curLevel;

    public string LastLevel => _lastLevel;

    public StatusSession Status => _statusSession;

    public bool IsSessionStart => _statusSession == StatusSession.Progress;

    public bool IsSessionComplite => _statusSession is StatusSession.Lose or StatusSession.Win;

    public bool IsSessionLose => _statusSession == StatusSession.Lose;

    public bool IsLastLevel => _winLevels.Count + 1 == _countLevelSession;

    public bool IsFirstMatch => _winLevels.Count == 0;

    /// <summary>The player has never played a session and this one has no won level yet.</summary>
    public bool IsFirstGame => _winLevels.Count == 0 && _analytics.CountLevel == 0;

    /// <summary>The number of the level being played or just decided, counted from 1; 0 before any session.</summary>
    public int LevelNumber => _statusSession switch
    {
        StatusSession.Lose => _winLevels.Count + 1,
        StatusSession.Win or StatusSession.Progress => _winLevels.Count,
        _ => 0,
    };

    public int CountLevelSession => _countLevelSession;

    public bool CanRestartLevel => _curCountRestart < _config.CountRestartLevel;

    public string WinMsg => _config.WinMsg;

    public string LoseMsg => _config.LoseMsg;

    public int ModifierReward => _config.ModifierReward;

    public IReadOnlyList<CommonLevelInfo> CommonLevelInfos => _config.CommonLevelInfos;

    public IReadOnlyList<SpecificLevelInfo> LevelSoloInfos => _config.LevelSoloInfos;

    /// <summary>The levels won or skipped in this session, in order.</summary>
    public IReadOnlyList<string> WinLevels => _winLevels;

    /// <summary>The levels of the series being played.</summary>
    public IReadOnlyList<string> CurLevels => _curLevels;

    /// <summary>A rewarded advertisement is ready for the reward multiplier.</summary>
    public bool IsModifierRewardReady => _ads.IsRewardReady;

    /// <summary>Characters in a series: the first level's own count in a player's very first series, else the catalogue's.</summary>
    public int MaxCountCharSeries
    {
        get
        {
            if (_winLevels.Count == 0 && _statusSession == StatusSession.Progress && _curLevel == CommonLevelInfo.FirstGameLevelId
                && GetCurSpecificLevelInfo(GameMode.Series) is { } first)
            {
                return first.MaxChar;
            }

            return _config.MaxCountChar;
        }
    }

    /// <summary>Receives the services bound after this one, which themselves depend on it.</summary>
    [Inject]
    public void Construct(
        ISessionGameState game,
        ITutorialProgress tutorial,
        IPlayerPlaces players,
        ISessionCharacters characters,
        IBonusSkinProgress skins)
    {
        _game = game;
        _tutorial = tutorial;
        _players = players;
        _characters = characters;
        _skins = skins;
    }

    public void Initialize() => _saveData = _saveManager.GetSaveData<LevelSaveData>() ?? _saveData;

    /// <summary>Begins a series.</summary>
    public void StartSession()
    {
        _curCountRestart = 0;
        _countLevelSession = _config.CountLevelInSession;
        if (_statusSession == StatusSession.Progress)
        {
            Log.Error("Session has already started!!!");
        }

        BeginSession(isSeries: true);
        if (!GenerateSeries())
        {
            return;
        }

        TakeNextLevel();
        _eventManager.Send(new SessionLevelStartEvent());
        _timeDurationSession = _now();
        ReportStart(SeriesAnalyticName, 1);
    }

    /// <summary>Begins a session of the one level <paramref name="levelId"/>; the series history is not touched.</summary>
    public void StartLevel(string levelId)
    {
        _curCountRestart = 0;
        _countLevelSession = 1;
        if (_statusSession == StatusSession.Progress)
        {
            Log.Error("Session has already started!!!");
        }

        BeginSession(isSeries: false);
        _curLevel = levelId;
        _eventManager.Send(new SessionOneLevelStartEvent());
        _timeDurationSession = _now();
        ReportStart(GetLevelNameAnalytic(levelId), 0);
    }

    /// <summary>The player qualified in the current level: the next level, or the session is won.</summary>
    public void WinLevel()
    {
        if (!IsDecidable(nameof(WinLevel)))
        {
            return;
        }

        if (string.IsNullOrEmpty(_curLevel))
        {
            Log.Error("Current Level is empty!!!");
        }
        else
        {
            _winLevels.Add(_curLevel);
        }

        _lastLevel = _curLevel;
        var places = _players.OccupiedPlaces;
        var place = places.Count > 0 ? places[^1] + 1 : 0;
        ReportRound(_winLevels.Count, "win", place);
        if (_winLevels.Count < _countLevelSession)
        {
            TakeNextLevel();
            return;
        }

        _statusSession = _tutorial.Active ? StatusSession.NoStart : StatusSession.Win;
        _eventManager.Send(new SessionWinEvent());
        _eventManager.Send(new SessionCompleteEvent(true));
        PayAwards();
        ReportFinish("win", place);
    }

    /// <summary>The session is lost; <paramref name="isLeave"/> when the player left, which pays nothing.</summary>
    public void LoseLevel(bool isLeave)
    {
        if (!IsDecidable(nameof(LoseLevel)))
        {
            return;
        }

        if (string.IsNullOrEmpty(_curLevel))
        {
            Log.Error("Current Level is empty!!!");
        }

        _lastLevel = _curLevel;
        _statusSession = StatusSession.Lose;
        var rules = GetCurSpecificLevelInfo(_game.CurrentGameMode);
        var place = rules is null ? 0 : rules.CharactersPassing + 1;
        ReportRound(_winLevels.Count + 1, isLeave ? "leave" : "lose", place);
        if (!isLeave)
        {
            PayAwards();
        }

        IsLeaveLevel = isLeave;
        _eventManager.Send(new SessionCompleteEvent(false));
        ReportFinish("lose", place);
    }

    /// <summary>Skips the current level of a series as if the player had won it first; never the last level.</summary>
    public bool TrySkinLevel()
    {
        if (!IsDecidable(nameof(TrySkinLevel)) || IsLastLevel)
        {
            return false;
        }

        _eventManager.Send(new SkipLevelEvent());
        _characters.SkipRound();
        _winLevels.Add(_curLevel);
        _lastLevel = _curLevel;
        ReportRound(_winLevels.Count, "skip", 1);
        TakeNextLevel();
        return true;
    }

    /// <summary>Replays the current level in place after a rewarded advertisement; <paramref name="onFall"/> when that cannot happen.</summary>
    public void RestartLevel(Action? onFall)
    {
        if (_curCountRestart >= _config.CountRestartLevel)
        {
            onFall?.Invoke();
            return;
        }

        _ads.TryHideBanner();
        _ads.TryShowReward(RestartPlacement, _ => RestartInPlace(), _ => onFall?.Invoke());
    }

    public CommonLevelInfo? GetLevelInfo(string levelId)
    {
        foreach (var info in _config.CommonLevelInfos)
        {
            if (info.IdLevel == levelId)
            {
                return info;
            }
        }

        return null;
    }

    public CommonLevelInfo? GetCurLevelInfo() => GetLevelInfo(_curLevel);

    public SpecificLevelInfo? GetCurSpecificLevelInfo() => GetCurSpecificLevelInfo(_game.CurrentGameMode);

    /// <summary>The rules of the current level in <paramref name="mode"/>, or in the tutorial or its series when one runs.</summary>
    public SpecificLevelInfo? GetCurSpecificLevelInfo(GameMode mode)
    {
        if (_game.IsPostTutor)
        {
            return FindRules(_config.FirstTutorLevelSeriesInfos, _curLevel);
        }

        if (_tutorial.Active)
        {
            return FindRules(_config.TutorialLevelInfos, _curLevel);
        }

        if (mode == GameMode.SoloMap)
        {
            return FindRules(_config.LevelSoloInfos, _curLevel);
        }

        if (mode != GameMode.Series)
        {
            Log.Error($"{mode} is unknow game mode!!!");
        }

        foreach (var info in _config.LevelSeriesInfos)
        {
            if (info.IdLevel == _curLevel && info.NumberQueue == _winLevels.Count)
            {
                return info;
            }
        }

        return null;
    }

    public string GetLevelNameAnalytic(string levelId) => GetLevelInfo(levelId)?.NameForAnalytic ?? string.Empty;

    private static T? FindRules<T>(List<T> rules, string levelId)
        where T : SpecificLevelInfo
    {
        foreach (var info in rules)
        {
            if (info.IdLevel == levelId)
            {
                return info;
            }
        }

        return null;
    }

    private void BeginSession(bool isSeries)
    {
        _isSeriesSession = isSeries;
        IsLeaveLevel = false;
        _statusSession = StatusSession.Progress;
        _winLevels.Clear();
        _curLevels.Clear();
        _lastLevel = string.Empty;
        _curLevel = string.Empty;

        // Cleared for every session so that a lost or left one never shows or multiplies the previous one's rewards.
        _reward = [];
        CountAddicationSoft = 0;
        _isMultiplierPaid = false;
        _isMultiplierPending = false;
        _players.ResetForSession();
    }

    /// <summary>Fills the series; false, with the session ended, when no level at all could be chosen.</summary>
    private bool GenerateSeries()
    {
        if (_game.IsPostTutor)
        {
            var tutor = new List<SeriesLevelInfo>(_config.FirstTutorLevelSeriesInfos);
            tutor.Sort(static (a, b) => a.NumberQueue.CompareTo(b.NumberQueue));
            if (tutor.Count > LevelConfig.MaxTutorSeriesLevels)
            {
                Log.Error("Levels tutors more 4!!!");
            }

            foreach (var info in tutor)
            {
                _curLevels.Add(info.IdLevel);
            }
        }
        else
        {
            List<string> chosen = IsFirstGame ? [CommonLevelInfo.FirstGameLevelId] : [];
            _curLevels.AddRange(_generator.Generate(chosen, _saveData.LevelUseds, RandUtils.Source));
        }

        if (_curLevels.Count >= _countLevelSession)
        {
            return true;
        }

        // The content check forbids this; at run time the series ends with the levels that were found.
        Log.Error($"Series has {_curLevels.Count} of {_countLevelSession} levels!!!");
        if (_curLevels.Count == 0)
        {
            _statusSession = StatusSession.NoStart;
            _countLevelSession = 0;
            return false;
        }

        _countLevelSession = _curLevels.Count;
        return true;
    }

    private void TakeNextLevel()
    {
        var position = _winLevels.Count;
        _curLevel = _curLevels[position];
        if (!_saveData.LevelUseds.TryGetValue(position, out var played) || played.Contains(_curLevel))
        {
            // Every level of the position has had its turn: the rotation begins again.
            played = [];
            _saveData.LevelUseds[position] = played;
        }

        played.Add(_curLevel);
        _saveManager.Save();
    }

    /// <summary>A level can be won, lost or skipped only while the session runs; a late second report is ignored.</summary>
    private bool IsDecidable(string operation)
    {
        if (_statusSession == StatusSession.Progress)
        {
            return true;
        }

        Log.Warning($"{operation} ignored: the session is {_statusSession}, not in progress!!!");
        return false;
    }

    private void RestartInPlace()
    {
        _game.IsLevelLoadComplete = false;
        _eventManager.Send(new RestartLevelEvent());
        _analytics.CountUseRestartLevel++;
        _curCountRestart++;
    }

    private void ReportStart(string name, int levelRandom)
    {
        _analytics.CountLevel = _analytics.CountLevel + 1;

        // The count as stored: at the largest count it stays, where old + 1 would turn negative.
        MetricsWrapper.LevelStart(name, _analytics.CountLevel, levelRandom);
        _analytics.LastNameLevel = name;
        _analytics.LastLevelRandom = levelRandom;
        _analytics.CountUseRestartLevel = 0;
    }

    private void ReportFinish(string result, int place)
    {
        var name = _isSeriesSession ? SeriesAnalyticName : GetLevelNameAnalytic(_curLevel);
        var seconds = (int)Math.Clamp((_now() - _timeDurationSession).TotalSeconds, int.MinValue, int.MaxValue);
        MetricsWrapper.LevelFinish(name, _analytics.CountLevel, _isSeriesSession ? 1 : 0, result, seconds, place, _analytics.CountUseRestartLevel);
    }

    /// <param name="round">The round's position in the session, counted from 1.</param>
    private void ReportRound(int round, string result, int place) =>
        MetricsWrapper.RoundFinish(GetLevelNameAnalytic(_curLevel), _analytics.CountLevel, round, result, place);
}
