using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>
/// Collects the rounds and sessions an autoplayed run plays, for the host's run report. Lives on
/// an object of the persistent scene named <see cref="ObjectName"/>, so the host finds it whatever
/// scene is loaded.
/// </summary>
public sealed class AutoplayRecorder : Component
{
    /// <summary>The name of the persistent object that carries the recorder.</summary>
    public const string ObjectName = "Autoplay";

    private readonly List<RoundReport> _rounds = [];
    private readonly List<SessionReport> _sessions = [];

    /// <summary>The rounds played so far, in order.</summary>
    public IReadOnlyList<RoundReport> Rounds => _rounds;

    /// <summary>The sessions ended so far, in order.</summary>
    public IReadOnlyList<SessionReport> Sessions => _sessions;

    /// <summary>What the run's advertisements did; null when the game has none.</summary>
    public Wobblon.Ad.AdStatistics? Ads { get; set; }

    /// <summary>What the run's daily quests did; null when the game has none.</summary>
    public Wobblon.Meta.DailyQuestStatistics? Quests { get; set; }

    /// <summary>The run played everything it set out to play.</summary>
    public bool Completed { get; private set; }

    /// <summary>The recorder of <paramref name="engine"/>'s run, made on first use.</summary>
    public static AutoplayRecorder For(Wobblon.Engine.EngineContext engine)
    {
        var scene = engine.Scenes.Persistent;
        var holder = scene.Find(ObjectName) ?? scene.CreateObject(ObjectName);
        return holder.GetComponent<AutoplayRecorder>() ?? holder.AddComponent<AutoplayRecorder>();
    }

    /// <summary>The recorder of <paramref name="engine"/>'s run, or null when nothing was played.</summary>
    public static AutoplayRecorder? Find(Wobblon.Engine.EngineContext engine) =>
        engine.Scenes.Persistent.Find(ObjectName)?.GetComponent<AutoplayRecorder>();

    public void AddRound(RoundReport round) => _rounds.Add(round);

    /// <summary>Puts <paramref name="round"/> in the place of the round recorded at <paramref name="index"/>.</summary>
    public void ReplaceRound(int index, RoundReport round) => _rounds[index] = round;

    public void AddSession(SessionReport session) => _sessions.Add(session);

    /// <summary>Marks the run as played to its end.</summary>
    public void Complete() => Completed = true;
}
