namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>
/// Plays a <see cref="TuneRecipe"/> into one seamless loop: every note is rendered where its step
/// falls, and whatever rings on past the end of the loop is laid over its beginning, so the loop
/// joins without a gap or a click. The same recipe always gives the same samples.
/// </summary>
public static class StepSequencer
{
    /// <summary>Tracks of one tune rendered at once.</summary>
    public const int MaxThreads = 4;

    public static AudioClip RenderClip(TuneRecipe tune, int sampleRate = AudioClip.DefaultSampleRate) =>
        new(tune.Name, Render(tune, sampleRate), sampleRate);

    /// <summary>The loop's samples, the loudest at the tune's peak; check the recipe first (<see cref="SynthesisCheck"/>).</summary>
    public static float[] Render(TuneRecipe tune, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var loop = (int)MathF.Round(tune.LengthSeconds * sampleRate);
        var parts = new List<(TuneTrack Track, TuneInstrument Instrument, List<TuneNote> Notes)>();
        var tail = 0f;
        foreach (var track in tune.Tracks)
        {
            var notes = Notes(tune, track, null);
            if (!tune.Instruments.TryGetValue(track.Instrument, out var instrument))
            {
                continue;
            }

            parts.Add((track, instrument, notes));
            foreach (var note in notes)
            {
                foreach (var layer in instrument.Layers)
                {
                    tail = MathF.Max(tail, LayerRenderer.LengthSeconds(layer, 1f, Hold(layer, note.Steps * tune.StepSeconds)));
                }
            }
        }

        // Each track is rendered into a buffer of its own, side by side; the buffers are then mixed
        // in track order, so the loop is the same whichever track finishes first.
        var length = loop + (int)MathF.Ceiling((tail + tune.StepSeconds) * sampleRate) + 1;
        var buffers = new float[parts.Count][];
        var seed = Fnv(tune.Name);
        Parallel.For(0, parts.Count, new ParallelOptions { MaxDegreeOfParallelism = MaxThreads }, p =>
        {
            var (track, instrument, notes) = parts[p];
            var buffer = new float[length];
            for (var n = 0; n < notes.Count; n++)
            {
                var note = notes[n];
                var late = (note.Step % 2 == 1) ? tune.Swing * tune.StepSeconds : 0f;
                var start = (int)MathF.Round(((note.Step * tune.StepSeconds) + late) * sampleRate);
                var gate = note.Steps * tune.StepSeconds;
                for (var f = 0; f < note.FrequenciesHz.Length; f++)
                {
                    var pitch = instrument.Tuned ? note.FrequenciesHz[f] / NoteName.A4Hz : 1f;
                    for (var l = 0; l < instrument.Layers.Count; l++)
                    {
                        var layer = instrument.Layers[l];
                        var noteSeed = LayerRenderer.Mix(LayerRenderer.Mix(LayerRenderer.Mix(seed, (uint)p), (uint)((n * 8) + f)), (uint)l);
                        LayerRenderer.Render(layer, buffer, start, sampleRate, pitch, 1f, track.Gain, Hold(layer, gate), noteSeed);
                    }
                }
            }

            buffers[p] = buffer;
        });

        var samples = new float[loop];
        foreach (var buffer in buffers)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                samples[i % loop] += buffer[i];
            }
        }

        SoundSynthesizer.Normalize(samples, tune.Peak);
        return samples;
    }

    /// <summary>The notes of <paramref name="track"/> over the whole loop; faults of its bars go to <paramref name="faults"/> when given.</summary>
    internal static List<TuneNote> Notes(TuneRecipe tune, TuneTrack track, List<string>? faults, string where = "")
    {
        var notes = new List<TuneNote>();
        if (track.Bars.Count == 0 || tune.StepsPerBar <= 0 || tune.Bars <= 0)
        {
            return notes;
        }

        var steps = tune.Bars * tune.StepsPerBar;
        var tokens = new string[steps];
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var index = bar % track.Bars.Count;
            var cells = track.Bars[index].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != tune.StepsPerBar)
            {
                if (bar < track.Bars.Count)
                {
                    faults?.Add($"{where}.Bars[{index}]: {cells.Length} steps where a bar has {tune.StepsPerBar}");
                }

                return [];
            }

            Array.Copy(cells, 0, tokens, bar * tune.StepsPerBar, tune.StepsPerBar);
        }

        var open = -1;
        for (var step = 0; step < steps; step++)
        {
            var token = tokens[step];
            if (token == "-")
            {
                if (open < 0)
                {
                    faults?.Add($"{where}.Bars[{(step / tune.StepsPerBar) % track.Bars.Count}]: '-' holds no note at step {(step % tune.StepsPerBar) + 1}");
                    return [];
                }

                notes[open] = notes[open] with { Steps = notes[open].Steps + 1 };
                continue;
            }

            if (token == ".")
            {
                open = -1;
                continue;
            }

            var names = token == "x" ? ["A4"] : token.Split('+');
            var frequencies = new float[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                if (!NoteName.TryParse(names[i], track.Transpose, out frequencies[i]))
                {
                    faults?.Add($"{where}.Bars[{(step / tune.StepsPerBar) % track.Bars.Count}]: '{token}' is not a note, a chord, 'x', '-' or '.'");
                    return [];
                }
            }

            notes.Add(new TuneNote(step, 1, frequencies));
            open = notes.Count - 1;
        }

        return notes;
    }

    /// <summary>A layer that sustains is held to the end of its note; one that dies away by itself keeps its own length.</summary>
    private static float? Hold(SynthLayer layer, float gateSeconds) =>
        layer.Envelope.SustainLevel > 0f ? MathF.Max(0f, gateSeconds - layer.Envelope.AttackSeconds - layer.Envelope.DecaySeconds) : null;

    /// <summary>A hash of a name that is the same in every process (unlike <see cref="string.GetHashCode()"/>).</summary>
    private static uint Fnv(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
