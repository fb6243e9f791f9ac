using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.Skins;
using Wobblon.TimeUtils;
using Wobblon.Utils;

namespace Wobblon.Meta;

/// <summary>
/// The player's set of daily quests: dealt at random from the authored pool on the trusted clock
/// (a first set for a player who has not finished the first lesson), counted from the game's
/// events, collected for soft money one quest at a time, and replaced as a whole when it expires.
/// The set and its expiry are saved, so a restart keeps both.
/// </summary>
public sealed class DailyQuestsManager : IInitializable, ITickable, IDisposable
{
    /// <summary>The quests draw from a stream of their own, so dealing a set never changes how a seeded round plays.</summary>
    public const int RandomStream = 8301;

    private static readonly List<DailyQuestData> NoQuests = [];

    private readonly ITrustedTime _time;
    private readonly EventManager _eventManager;
    private readonly EconomyManager _economyManager;
    private readonly ISessionGameState _gameManager;
    private readonly LevelManager _levelManager;
    private readonly ITutorialProgress _tutorialManager;
    private readonly SaveManager _saveManager;
    private readonly DailyQuestsConfig _config;
    private readonly IRandomSource _random;
    private readonly EventSubscriptions _subscriptions;
    private readonly DailyQuestUpdateEvent _updateEvent = new();
    private readonly DailyQuestTimeEvent _timeEvent = new();
    private readonly List<DailyQuest> _candidates = [];
    private DailyQuestsSaveData _saveData = new();

    public DailyQuestsManager(
        ITrustedTime time,
        EventManager eventManager,
        EconomyManager economyManager,
        ISessionGameState gameManager,
        LevelManager levelManager,
        ITutorialProgress tutorialManager,
        SaveManager saveManager,
        DailyQuestsConfig config,
        IRandomSource random)
    {
        _random = random is GameRandom seeded ? seeded.Fork(RandomStream) : random;
        _time = time;
        _eventManager = eventManager;
        _economyManager = economyManager;
        _gameManager = gameManager;
        _levelManager = levelManager;
        _tutorialManager = tutorialManager;
        _saveManager = saveManager;
        _config = config;
        _subscriptions = new EventSubscriptions()
            .On<DateTimeSettingEvent>(TryStart)
            .On<SessionWinEvent>(WinSession)
            .On<CompleteLevelEvent>(OnCompleteLevel)
            .On<ShowInterstitialAdEvent>(WatchAd)
            .On<ShowRewardedAdEvent>(WatchAd)
            .On<SessionLevelStartEvent>(PlaySession)
            .On<RestartLevelEvent>(ReviveYourself)
            .On<NewSkinOpenedEvent>(OpenNewSkin)
            .On<ChangePlayerSkinEvent>(ChangeSkin);
    }

    /// <summary>What the quests of this run did.</summary>
    public DailyQuestStatistics Statistics { get; } = new();

    /// <summary>When the current set expires; the minimum date before the first set.</summary>
    public DateTime DateTimeUpdate => _saveData.DateTimeUpdate;

    /// <summary>Whether a step of <paramref name="type"/> can ever be counted: only such quests are dealt.</summary>
    public static bool IsCountable(TypeDailyQuest type) => type is not (TypeDailyQuest.None or TypeDailyQuest.UseEmotion) && Enum.IsDefined(type);

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<DailyQuestsSaveData>() ?? _saveData;
        _subscriptions.Subscribe(_eventManager);
        if (_time.IsTimeValidate)
        {
            TryStart();
        }
    }

    public void Dispose() => _subscriptions.Unsubscribe();

    public void Tick()
    {
        if (!_time.IsTimeValidate)
        {
            return;
        }

        if (_saveData.DailyQuests is null)
        {
            TryStart();
            return;
        }

        var remaining = (_saveData.DateTimeUpdate - _time.GetDateTime).TotalSeconds;
        if (remaining > 0)
        {
            if (!_levelManager.IsSessionStart)
            {
                _timeEvent.Time = (float)remaining;
                _eventManager.Send(_timeEvent);
            }

            return;
        }

        CreateQuests(isFirst: false);
    }

    /// <summary>Deals the very first set if there is none (the first set while the first lesson is not done), then announces the set.</summary>
    public void TryStart()
    {
        if (!_time.IsTimeValidate)
        {
            return;
        }

        if (_saveData.DailyQuests is null)
        {
            CreateQuests(isFirst: !_tutorialManager.IsFirstTutorComplete);
            return;
        }

        _eventManager.Send(_updateEvent);
    }

    /// <summary>The current set while the trusted time is valid; empty otherwise.</summary>
    public IReadOnlyList<DailyQuestData> GetDailyQuests() => _time.IsTimeValidate && _saveData.DailyQuests is { } set ? set : NoQuests;

    /// <summary>The entry of the current set with <paramref name="id"/>, or null.</summary>
    public DailyQuestData? GetDailyQuestData(string id)
    {
        if (_saveData.DailyQuests is not { } set)
        {
            return null;
        }

        foreach (var entry in set)
        {
            if (entry.Id == id)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The authored quest of <paramref name="id"/>, or null.</summary>
    public DailyQuest? GetQuest(string id) => _config.GetQuest(id);

    /// <summary>What the quest pays: an empty group for an empty id, null for an unknown one.</summary>
    public SeveralRewards? GetRewards(string id) => id.Length == 0 ? new SeveralRewards() : _config.GetQuest(id)?.Rewards;

    public bool IsGetReward(string id) => GetDailyQuestData(id) is { IsGet: true };

    /// <summary>The current set has a quest of <paramref name="type"/> still short of its target.</summary>
    public bool IsQuestActive(TypeDailyQuest type)
    {
        foreach (var entry in GetDailyQuests())
        {
            if (_config.GetQuest(entry.Id) is { } quest && quest.TypeDailyQuest == type && entry.Count < quest.CountAction)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some quest of the current set reached its target and waits to be collected.</summary>
    public bool IsHasNotGetReward()
    {
        foreach (var entry in GetDailyQuests())
        {
            if (IsReady(entry))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The entry reached its target and was not collected yet.</summary>
    public bool IsReady(DailyQuestData entry) => !entry.IsGet && _config.GetQuest(entry.Id) is { } quest && entry.Count >= quest.CountAction;

    /// <summary>Counts one step for every quest of the set of <paramref name="type"/> whose conditions hold, up to its target.</summary>
    public void CheckProgressQuest(TypeDailyQuest type)
    {
        if (_saveData.DailyQuests is not { Count: > 0 } set)
        {
            return;
        }

        foreach (var entry in set)
        {
            if (_config.GetQuest(entry.Id) is not { } quest || quest.TypeDailyQuest != type || !ConditionHolds(quest))
            {
                continue;
            }

            var before = entry.Count;
            entry.Count = Math.Clamp(entry.Count + 1, 0, Math.Max(0, quest.CountAction));

            // Reported once, on the step that reaches the target: later steps leave it there.
            if (before < quest.CountAction && entry.Count == quest.CountAction)
            {
                Statistics.Completed++;
                if (quest.IsFirst && !entry.IsGet)
                {
                    MetricsWrapper.EndDailyQuest(entry.Id);
                }
            }
        }

        _eventManager.Send(_updateEvent);
        _saveManager.Save();
    }

    /// <summary>
    /// Pays a finished quest's rewards and marks it collected. A quest that is short of its target
    /// or already collected pays nothing, so a second press of its button pays once.
    /// </summary>
    public void AccruingAwards(string id)
    {
        if (GetDailyQuestData(id) is not { } entry || _config.GetQuest(id) is not { } quest || !IsReady(entry))
        {
            return;
        }

        entry.IsGet = true;
        foreach (var reward in quest.Rewards.Rewards)
        {
            if (reward.Type != TypeReward.SoftMoney)
            {
                Log.Error($"Type reward {reward.Type} isn't support!!!");
                continue;
            }

            MetricsWrapper.GetSoft(reward.Count, MetricsWrapper.GetSoftPlaceType.DailyQuest);
            if (_economyManager.AddSoftMoney(reward.Count))
            {
                Statistics.SoftCollected += reward.Count;
            }
        }

        if (quest.IsFirst)
        {
            MetricsWrapper.RewardDailyQuest(id);
        }

        Statistics.Collected++;
        _saveManager.Save();
        _eventManager.Send(new DailyQuestAccruingAwards(id));
    }

    public void WinSession() => CheckProgressQuest(TypeDailyQuest.WinSession);

    public void WinRound() => CheckProgressQuest(TypeDailyQuest.WinRound);

    public void WinSpecific() => CheckProgressQuest(TypeDailyQuest.WinSpecific);

    public void WatchAd() => CheckProgressQuest(TypeDailyQuest.WatchAd);

    public void PlaySession() => CheckProgressQuest(TypeDailyQuest.PlaySession);

    public void ReviveYourself() => CheckProgressQuest(TypeDailyQuest.ReviveYourself);

    public void OpenNewSkin() => CheckProgressQuest(TypeDailyQuest.NewSkin);

    public void ChangeSkin() => CheckProgressQuest(TypeDailyQuest.ChangeSkin);

    /// <summary>Deals a new set: distinct kinds drawn at random from the pool of <paramref name="isFirst"/>, up to the set's size.</summary>
    private void CreateQuests(bool isFirst)
    {
        _candidates.Clear();
        foreach (var quest in _config.DailyQuests)
        {
            if (quest.IsFirst == isFirst && IsCountable(quest.TypeDailyQuest))
            {
                _candidates.Add(quest);
            }
        }

        var set = new List<DailyQuestData>();
        while (_candidates.Count > 0 && set.Count < _config.CountDailyQuests)
        {
            var quest = _candidates[_random.Next(0, _candidates.Count)];
            _candidates.Remove(quest);
            if (quest.Id.Length > 0)
            {
                set.Add(new DailyQuestData { Id = quest.Id });
                Statistics.Dealt++;
                if (isFirst)
                {
                    MetricsWrapper.StartDailyQuest(quest.Id);
                }
            }

            for (var i = _candidates.Count - 1; i >= 0; i--)
            {
                if (_candidates[i].TypeDailyQuest == quest.TypeDailyQuest)
                {
                    _candidates.RemoveAt(i);
                }
            }
        }

        _saveData.DailyQuests = set;
        _saveData.DateTimeUpdate = _time.GetDateTime.AddSeconds(_config.TimeUpdate);
        _saveManager.Save();
        _eventManager.Send(_updateEvent);
    }

    /// <summary>The conditions of a kind beyond the event itself: a specific quest's level, a series for the series kinds.</summary>
    private bool ConditionHolds(DailyQuest quest) => quest.TypeDailyQuest switch
    {
        TypeDailyQuest.WinSpecific => quest.IdLevel == _levelManager.CurLevel,
        TypeDailyQuest.WinSession or TypeDailyQuest.PlaySession => _gameManager.CurrentGameMode == GameMode.Series,
        _ => true,
    };

    private void OnCompleteLevel(CompleteLevelEvent e)
    {
        if (!e.IsWin)
        {
            return;
        }

        WinRound();
        WinSpecific();
    }
}
