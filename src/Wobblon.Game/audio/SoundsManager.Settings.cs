using Wobblon.Audio;

public sealed partial class SoundsManager
{
    /// <summary>The authored sounds and music, bound by the settings installer.</summary>
    public sealed class Settings
    {
        public List<SoundsList> Musics { get; init; } = [];

        public float MusicDefaultVolume { get; init; } = 0.6f;

        public AudioSourceTemplate SoundsTemplate { get; init; } = new();

        public List<SoundsList> Sounds { get; init; } = [];

        /// <summary>The clips still being made, if any; the lists are filled from it when they are first needed.</summary>
        public SoundSynthesisJob? Synthesis { get; set; }

        /// <summary>Waits (at most once) for the clips being made and puts them in the lists.</summary>
        public void CompleteSynthesis()
        {
            if (Synthesis is not { } job)
            {
                return;
            }

            Synthesis = null;
            job.FillInto(this);
        }
    }
}
