using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>
/// Collects the rounds an autoplayed run plays, for the host's run report. Lives on an object of
/// the persistent scene named <see cref="ObjectName"/>, so the host finds it whatever scene is loaded.
/// </summary>
public sealed class AutoplayRecorder : Component
{
    /// <summary>The name of the persistent object that carries the recorder.</summary>
    public const string ObjectName = "Autoplay";

    private readonly List<RoundReport> _rounds = [];

    /// <summary>The rounds played so far, in order.</summary>
    public IReadOnlyList<RoundReport> Rounds => _rounds;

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

    /// <summary>Marks the run as played to its end.</summary>
    public void Complete() => Completed = true;
}
