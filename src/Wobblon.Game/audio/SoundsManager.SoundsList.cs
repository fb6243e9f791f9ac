using Wobblon.Engine.Audio;

public sealed partial class SoundsManager
{
    /// <summary>A sound or tune by name: its clips (one drawn at random each time) and how its pool behaves.</summary>
    public sealed class SoundsList
    {
        public string Name { get; init; } = string.Empty;

        public List<AudioClip> AudioClips { get; init; } = [];

        /// <summary>Sources in the pool of each of its clips: how often it may overlap itself.</summary>
        public int MaxConcurrent { get; init; } = 1;

        /// <summary>A busy source may be taken over: the oldest play starts again.</summary>
        public bool Interruptable { get; init; }
    }
}
