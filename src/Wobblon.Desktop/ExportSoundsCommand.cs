using System.Diagnostics;
using System.Globalization;
using Wobblon.Audio;
using Wobblon.Engine.Audio;

namespace Wobblon.Desktop;

/// <summary>--export-sounds: makes every clip of the content's recipes, as the game does when it starts, and writes each as a WAV file to listen to.</summary>
public static class ExportSoundsCommand
{
    public static int Run(string contentFolder, string folder, TextWriter output)
    {
        // The folder is made first, so a folder that cannot be made is said before the clips are.
        if (!TryWrite(folder, output, () => Directory.CreateDirectory(folder)))
        {
            return ExitCodes.Failure;
        }

        var faults = new List<string>();
        var started = Stopwatch.GetTimestamp();
        var clips = SoundContent.RenderAll(contentFolder, faults);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        if (faults.Count > 0)
        {
            return ExitCodes.Failure;
        }

        foreach (var clip in clips)
        {
            if (!TryWrite(folder, output, () => File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), WaveFile.Encode(clip))))
            {
                return ExitCodes.Failure;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clip.Name}.wav: {clip.LengthSeconds:0.000} s, peak {clip.Peak():0.000}"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Made {clips.Count} clips in {seconds * 1000:0} ms; written to {folder}."));
        return ExitCodes.Success;
    }

    private static bool TryWrite(string folder, TextWriter output, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"The sounds cannot be written to {folder}: {e.Message}");
            return false;
        }
    }
}
