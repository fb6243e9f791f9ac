using System.Collections.Concurrent;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Audio.Synthesis;
using Wobblon.Engine.Logging;

namespace Wobblon.Audio;

/// <summary>
/// Makes every clip of the sound and music recipes off the main thread, side by side, as soon as
/// the content is read, so they are ready by the time the start screen has gone. Each clip depends
/// only on its recipe, so the result is the same however the work is shared out; the same recipes
/// are made once per process and shared by every game started in it.
/// </summary>
public sealed class SoundSynthesisJob
{
    private static readonly ConcurrentDictionary<string, Lazy<Task<AudioClip[]>>> Made = new(StringComparer.Ordinal);

    private readonly IReadOnlyList<SoundEntry> _sounds;
    private readonly IReadOnlyList<TuneRecipe> _tunes;
    private readonly Task<AudioClip[]> _clips;

    /// <param name="key">What the recipes were read from: equal keys share their clips.</param>
    public SoundSynthesisJob(string key, IReadOnlyList<SoundEntry> sounds, IReadOnlyList<TuneRecipe> tunes)
    {
        _sounds = sounds;
        _tunes = tunes;
        _clips = Made.GetOrAdd(key, _ => new Lazy<Task<AudioClip[]>>(() => Task.Run(() => RenderAll(sounds, tunes)))).Value;
    }

    public bool IsDone => _clips.IsCompleted;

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
        Parallel.For(0, jobs.Count, i =>
        {
            var job = jobs.Count - 1 - i;
            clips[job] = jobs[job]();
        });
        return clips;
    }

    /// <summary>Waits for the clips and fills the settings' sound and music lists with them.</summary>
    internal void FillInto(SoundsManager.Settings settings)
    {
        AudioClip[] clips;
        try
        {
            clips = _clips.GetAwaiter().GetResult();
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
