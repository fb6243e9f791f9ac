using System.Text.Json;
using Wobblon.Engine.Audio.Synthesis;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;

namespace Wobblon.Audio;

/// <summary>
/// The sound and music recipes of the content folder ("audio/sounds.json", "audio/music.json"):
/// read strictly, checked field by field, and turned into the sound settings whose clips are
/// made in the background.
/// </summary>
public static class SoundContent
{
    public const string SoundsPath = "audio/sounds.json";
    public const string MusicPath = "audio/music.json";

    /// <summary>Most sources one sound's pool may hold.</summary>
    public const int MaxConcurrentLimit = 16;

    /// <summary>The folder of the two files, as the content check lists it.</summary>
    public const string Folder = "audio/";

    /// <summary>
    /// The settings of <paramref name="contentFolder"/>, their clips being made from now on. Each
    /// fault is an error line naming its file and field; a faulty recipe is left out, a missing or
    /// broken file leaves the game silent.
    /// </summary>
    public static SoundsManager.Settings LoadSettings(string contentFolder)
    {
        var faults = new List<string>();
        var (sounds, music, key) = Read(contentFolder, faults);
        var good = new List<SoundEntry>();
        var tunes = new List<TuneRecipe>();
        for (var i = 0; sounds is not null && i < sounds.Sounds.Count; i++)
        {
            if (Passes(faults, own => CheckEntry(sounds.Sounds[i], $"{SoundsPath}: Sounds[{i}]", own)))
            {
                good.Add(sounds.Sounds[i]);
            }
        }

        for (var i = 0; music is not null && i < music.Tunes.Count; i++)
        {
            if (Passes(faults, own => SynthesisCheck.Check(music.Tunes[i], $"{MusicPath}: Tunes[{i}]", own)))
            {
                tunes.Add(music.Tunes[i]);
            }
        }

        foreach (var fault in faults)
        {
            Log.Error(fault);
        }

        if (sounds is null)
        {
            return new SoundsManager.Settings();
        }

        return new SoundsManager.Settings
        {
            MusicDefaultVolume = sounds.MusicDefaultVolume,
            SoundsTemplate = sounds.SoundsTemplate,
            Synthesis = new SoundSynthesisJob(key, good, tunes),
        };
    }

    /// <summary>
    /// Checks both files: their fields, every recipe, that every sound and tune the game asks for
    /// has one, and that every clip made from them is heard and stays below full scale.
    /// </summary>
    public static void Check(string contentFolder, List<string> faults)
    {
        var (sounds, music, _) = Read(contentFolder, faults);
        if (sounds is null || music is null)
        {
            return;
        }

        var before = faults.Count;
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!float.IsFinite(sounds.MusicDefaultVolume) || sounds.MusicDefaultVolume < 0f || sounds.MusicDefaultVolume > 1f)
        {
            faults.Add($"{SoundsPath}: MusicDefaultVolume: {sounds.MusicDefaultVolume} is outside 0..1");
        }

        var template = sounds.SoundsTemplate;
        if (!float.IsFinite(template.MinDistanceMetres) || !float.IsFinite(template.MaxDistanceMetres) || template.MinDistanceMetres <= 0f || template.MaxDistanceMetres <= template.MinDistanceMetres)
        {
            faults.Add($"{SoundsPath}: SoundsTemplate: the distances must be positive and MaxDistanceMetres beyond MinDistanceMetres");
        }

        for (var i = 0; i < sounds.Sounds.Count; i++)
        {
            var sound = sounds.Sounds[i];
            CheckEntry(sound, $"{SoundsPath}: Sounds[{i}]", faults);
            if (!names.Add(sound.Name))
            {
                faults.Add($"{SoundsPath}: Sounds[{i}].Name: '{sound.Name}' is there twice");
            }
        }

        var tunes = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < music.Tunes.Count; i++)
        {
            SynthesisCheck.Check(music.Tunes[i], $"{MusicPath}: Tunes[{i}]", faults);
            if (!tunes.Add(music.Tunes[i].Name))
            {
                faults.Add($"{MusicPath}: Tunes[{i}].Name: '{music.Tunes[i].Name}' is there twice");
            }
        }

        foreach (var name in SoundNames.Sounds)
        {
            if (!names.Contains(name))
            {
                faults.Add($"{SoundsPath}: Sounds: no recipe for the sound '{name}' the game plays");
            }
        }

        foreach (var name in SoundNames.Musics)
        {
            if (!tunes.Contains(name))
            {
                faults.Add($"{MusicPath}: Tunes: no tune for the music '{name}' the game plays");
            }
        }

        if (faults.Count == before)
        {
            CheckClips(sounds, music, faults);
        }
    }

    /// <summary>Every clip the recipes of <paramref name="contentFolder"/> make, or none (with the faults) when they cannot be read.</summary>
    public static IReadOnlyList<Wobblon.Engine.Audio.AudioClip> RenderAll(string contentFolder, List<string> faults)
    {
        var (sounds, music, _) = Read(contentFolder, faults);
        return sounds is null || music is null ? [] : SoundSynthesisJob.RenderAll(sounds.Sounds, music.Tunes);
    }

    private static void CheckClips(SoundsFile sounds, MusicFile music, List<string> faults)
    {
        foreach (var clip in SoundSynthesisJob.RenderAll(sounds.Sounds, music.Tunes))
        {
            var peak = clip.Peak();
            if (!float.IsFinite(peak) || peak >= 1f)
            {
                faults.Add($"audio: the clip '{clip.Name}' reaches {peak} (full scale is 1)");
            }
            else if (peak <= 0f)
            {
                faults.Add($"audio: the clip '{clip.Name}' is silent");
            }
        }
    }

    private static bool Passes(List<string> faults, Action<List<string>> check)
    {
        var before = faults.Count;
        check(faults);
        return faults.Count == before;
    }

    private static void CheckEntry(SoundEntry sound, string where, List<string> faults)
    {
        SynthesisCheck.Check(sound.ToRecipe(), where, faults);
        if (sound.MaxConcurrent < 1 || sound.MaxConcurrent > MaxConcurrentLimit)
        {
            faults.Add($"{where}.MaxConcurrent: {sound.MaxConcurrent} is outside 1..{MaxConcurrentLimit}");
        }
    }

    private static (SoundsFile? Sounds, MusicFile? Music, string Key) Read(string contentFolder, List<string> faults)
    {
        var (sounds, soundsText) = ReadFile<SoundsFile>(contentFolder, SoundsPath, faults);
        var (music, musicText) = ReadFile<MusicFile>(contentFolder, MusicPath, faults);
        return (sounds, music, soundsText + "\n" + musicText);
    }

    private static (T? Record, string Text) ReadFile<T>(string contentFolder, string relativePath, List<string> faults)
        where T : class
    {
        var path = Path.Combine(contentFolder, relativePath);
        if (!File.Exists(path))
        {
            faults.Add($"{relativePath}: the file does not exist in {contentFolder}");
            return (null, string.Empty);
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add($"{relativePath}: cannot be read: {e.Message}");
            return (null, string.Empty);
        }

        try
        {
            var record = JsonSerializer.Deserialize<T>(text, StrictJson.Options);
            if (record is null)
            {
                faults.Add($"{relativePath}: the file is empty");
            }

            return (record, text);
        }
        catch (JsonException e)
        {
            faults.Add(StrictJson.Describe(relativePath, e));
            return (null, text);
        }
    }
}
