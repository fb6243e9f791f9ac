using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Tests.Game.Ads;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Meta;

/// <summary>
/// The daily quests over a real level manager, save store and economy, with a trusted clock the
/// test sets; the sets dealt, the events sent and the reports made are written down.
/// </summary>
internal sealed class QuestFixture
{
    public QuestFixture(DailyQuestsConfig config, int seed = 3, bool timeValid = true, bool lessonDone = true)
    {
        Session = new SessionFixture(seed: seed);
        Session.Tutorial.IsFirstTutorComplete = lessonDone;
        Time.IsTimeValidate = timeValid;
        Config = config;
        Manager = new DailyQuestsManager(Time, Session.Events, Session.Economy, Session.Game, Session.Manager, Session.Tutorial, Session.Save, config, new Wobblon.Utils.GameRandom(seed));
        Events.Subscribe<DailyQuestUpdateEvent>(_ => Updates++);
        Events.Subscribe<DailyQuestTimeEvent>(e =>
        {
            FirstTimeEvent ??= e;
            LastTimeEvent = e;
            TimeEvents++;
        });
        Events.Subscribe<DailyQuestAccruingAwards>(e => Collected.Add(e.Id));
        Manager.Initialize();
    }

    public SessionFixture Session { get; }

    public EventManager Events => Session.Events;

    public AdFixture.ManualTrustedTime Time { get; } = new();

    public DailyQuestsConfig Config { get; }

    public DailyQuestsManager Manager { get; }

    public int Updates { get; private set; }

    /// <summary>Timer events heard; the first and the last one kept.</summary>
    public int TimeEvents { get; private set; }

    public DailyQuestTimeEvent? FirstTimeEvent { get; private set; }

    public DailyQuestTimeEvent? LastTimeEvent { get; private set; }

    public List<string> Collected { get; } = [];

    /// <summary>The ids of the current set, in order.</summary>
    public List<string> Set => Manager.GetDailyQuests().Select(q => q.Id).ToList();

    /// <summary>The kinds of the current set, sorted.</summary>
    public List<TypeDailyQuest> Kinds => Manager.GetDailyQuests().Select(q => Config.GetQuest(q.Id)!.TypeDailyQuest).Order().ToList();

    public int CountOf(string id) => Manager.GetDailyQuestData(id)!.Count;

    /// <summary>A pool of the given quests, one set holding <paramref name="count"/> of them.</summary>
    public static DailyQuestsConfig Pool(int count, params DailyQuest[] quests) => new() { CountDailyQuests = count, DailyQuests = [.. quests] };

    public static DailyQuest Quest(string id, TypeDailyQuest type, int target = 1, int soft = 100, string level = "", bool first = false) => new()
    {
        Id = id,
        TypeDailyQuest = type,
        CountAction = target,
        IdLevel = level,
        IsFirst = first,
        CustomIdLoc = first ? "First." + id : string.Empty,
        Rewards = Soft(soft),
    };

    public static SeveralRewards Soft(params int[] amounts)
    {
        var rewards = new SeveralRewards();
        foreach (var amount in amounts)
        {
            rewards.Rewards.Add(new Reward(TypeReward.SoftMoney, amount));
        }

        return rewards;
    }

    /// <summary>Wins a round of the level <paramref name="levelId"/> played as a single map.</summary>
    public void WinSoloRound(string levelId)
    {
        Session.Game.CurrentGameMode = GameMode.SoloMap;
        Session.Manager.StartLevel(levelId);
        Events.Send(new CompleteLevelEvent(isWin: true));
        Session.Players.Places.Add(0);
        Session.Manager.WinLevel();
    }
}
