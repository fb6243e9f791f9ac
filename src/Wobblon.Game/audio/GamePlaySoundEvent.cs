using Wobblon.Engine.Scenes;

namespace Wobblon.Audio;

/// <summary>
/// Plays the game sound named <see cref="Name"/> once: flat, or from <see cref="Parrent"/>'s place
/// when one is given (the sound follows it). A sender that fires often keeps one event and sends
/// it again rather than making one per sound.
/// </summary>
public sealed class GamePlaySoundEvent
{
    public GamePlaySoundEvent(string name, GameObject? parrent = null, bool maxPriority = false, bool dontDestroyOnLoad = false)
    {
        Name = name;
        Parrent = parrent;
        MaxPriority = maxPriority;
        DontDestroyOnLoad = dontDestroyOnLoad;
    }

    public string Name { get; }

    /// <summary>The object the sound is heard from; none plays it flat.</summary>
    public GameObject? Parrent { get; }

    /// <summary>When every source of the sound is busy, one more is made for it (and freed when it ends).</summary>
    public bool MaxPriority { get; }

    /// <summary>The sound goes on through a scene load.</summary>
    public bool DontDestroyOnLoad { get; }
}
