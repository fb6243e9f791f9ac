using System.Collections.Concurrent;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Audio.Synthesis;
using Wobblon.Engine.Logging;

namespace Wobblon.Audio;

/// <summary>
/// Makes every clip of the sound and music recipes off the main thread, a few side by side. A
/// window starts it as soon as the game does, so the clips are ready behind the start screen; a
/// headless run makes them when the first sound is asked for, while its frames wait. Each clip
/// depends only on its recipe, so the result is the same however the work is shared out, and the
/// same recipes are made once per process and shared by every game started in it.
/// </summary>
public sealed class SoundSynthesisJob
{
    /// <summary>Threads that make clips at once: enough to be done well within a second, leaving the rest of the machine to the game.</summary>
    public const int MaxThreads = 4;

    private static readonly ConcurrentDictionary<string, Lazy<Task<AudioClip[]>>> Made = new(StringComparer.Ordinal);

    private readonly string _key;
    private readonly IReadOnlyList<SoundEntry> _sounds;
    private readonly IReadOnlyList<TuneRecipe> _tunes;

    /// <param name="key">What the recipes were read from: equal keys share their clips.</param>
    public SoundSynthesisJob(string key, IReadOnlyList<SoundEntry> sounds, IReadOnlyList<TuneRecipe> tunes)
    {
        _key = key;
        _sounds = sounds;
        _tunes = tunes;
    }

    /// <summary>Starts making the clips on other threads, if they are not made or being made.</summary>
    public void StartInBackground() => _ = Clips();

    /// <summary>Every clip of <paramref name="sounds"/> and <paramref name="tunes"/>, the sounds' takes first, in order.</summary>
    public static AudioClip[] RenderAll(IReadOnlyList<SoundEntry> sounds, IReadOnlyList<TuneRecipe> tunes)
    {
        var jobs = new List<Func<AudioClip>>();
        foreach (var sound in sounds)
        {
            var recipe = sound.ToRecipe();
            for (var v = 0; v < recipe.VariantCount; v++)
            {
                var variant = v;
                jobs.Add(() => SoundSynthesizer.RenderClip(recipe, variant));
            }
        }

        foreach (var tune in tunes)
        {
            jobs.Add(() => StepSequencer.RenderClip(tune));
        }

        var clips = new AudioClip[jobs.Count];

        // The long tunes go first so the short sounds fill in around them.
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = MaxThreads }, i =>
        {
            var job = jobs.Count - 1 - i;
            clips[job] = jobs[job]();
        });
        return clips;
    }

    private Task<AudioClip[]> Clips()
    {
        var sounds = _sounds;
        var tunes = _tunes;
        return Made.GetOrAdd(_key, _ => new Lazy<Task<AudioClip[]>>(() => Task.Run(() => RenderAll(sounds, tunes)))).Value;
    }

    /// <summary>Waits for the clips and fills the settings' sound and music lists with them.</summary>
    internal void FillInto(SoundsManager.Settings settings)
    {
        AudioClip[] clips;
        try
        {
            clips = Clips().GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error("The sounds could not be made: " + e);
            return;
        }

        var at = 0;
        foreach (var sound in _sounds)
        {
            var list = new SoundsManager.SoundsList { Name = sound.Name, MaxConcurrent = sound.MaxConcurrent, Interruptable = sound.Interruptable };
            var count = Math.Max(1, sound.Variants.Count);
            for (var v = 0; v < count; v++)
            {
                list.AudioClips.Add(clips[at++]);
            }

            settings.Sounds.Add(list);
        }

        foreach (var tune in _tunes)
        {
            settings.Musics.Add(new SoundsManager.SoundsList { Name = tune.Name, AudioClips = { clips[at++] } });
        }
    }
}
