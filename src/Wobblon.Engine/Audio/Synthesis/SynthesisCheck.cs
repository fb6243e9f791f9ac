/*
 * Walks a sound or tune recipe and appends a message to the caller's list for each broken rule,
 * going on after a fault so that one pass can report several. The path handed in grows as the walk
 * goes down through tracks, layers, envelopes and filters. Sounds and instruments share one layer
 * check, and the numbers go through the two Range overloads. A track's bars are read by
 * StepSequencer.Notes, the same parser that rendering uses, so both agree on what a note is. A
 * recipe has passed when the list has gained nothing.
 */
using System.Globalization;

namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>
/// Checks recipes before they are rendered: every number finite and in a range that makes a
/// sound, every tune's bars whole and its notes readable. Each fault names the field by its path.
/// </summary>
public static class SynthesisCheck
{
    /// <summary>Longest clip a recipe may make, seconds.</summary>
    public const float MaxSoundSeconds = 30f;

    /// <summary>Longest loop a tune may make, seconds.</summary>
    public const float MaxTuneSeconds = 90f;

    public static void Check(SoundRecipe recipe, string where, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(recipe.Name))
        {
            faults.Add($"{where}.Name: a sound needs a name");
        }

        Range(recipe.Peak, 0.01f, 0.99f, $"{where}.Peak", faults);
        if (recipe.Layers.Count == 0)
        {
            faults.Add($"{where}.Layers: a sound needs at least one layer");
        }

        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            Check(recipe.Layers[i], $"{where}.Layers[{i}]", faults);
        }

        for (var i = 0; i < recipe.Variants.Count; i++)
        {
            var variant = recipe.Variants[i];
            Range(variant.PitchScale, 0.1f, 10f, $"{where}.Variants[{i}].PitchScale", faults);
            Range(variant.TimeScale, 0.1f, 10f, $"{where}.Variants[{i}].TimeScale", faults);
            // Layers are measured from a shared start, so the longest sets the length, and
            // TimeScale stretches delay, repeats and envelope alike. With a delay of 1 s, 3
            // repeats 2 s apart and an envelope of 1 s, a layer lasts 1 + 2 * 2 + 1 = 6 s, or 12 s
            // at a TimeScale of 2.
            var length = 0f;
            foreach (var layer in recipe.Layers)
            {
                length = MathF.Max(length, layer.LengthSeconds(layer.Envelope.HoldSeconds) * variant.TimeScale);
            }

            // A NaN time makes the length NaN, which fails this comparison, so only the Range call
            // on the field itself reports it.
            if (length > MaxSoundSeconds)
            {
                faults.Add($"{where}.Variants[{i}]: {Text(length)} s is longer than {Text(MaxSoundSeconds)} s");
            }
        }
    }

    public static void Check(TuneRecipe tune, string where, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(tune.Name))
        {
            faults.Add($"{where}.Name: a tune needs a name");
        }

        Range(tune.Tempo, 30f, 300f, $"{where}.Tempo", faults);
        Range(tune.BeatsPerBar, 1, 16, $"{where}.BeatsPerBar", faults);
        Range(tune.StepsPerBeat, 1, 8, $"{where}.StepsPerBeat", faults);
        Range(tune.Bars, 1, 64, $"{where}.Bars", faults);
        // At the limit of 0.5 an odd step starts half a step late, still before the next one: with
        // steps of 0.125 s the delay is 0.0625 s.
        Range(tune.Swing, 0f, 0.5f, $"{where}.Swing", faults);
        Range(tune.Peak, 0.01f, 0.99f, $"{where}.Peak", faults);
        // Range records a fault without stopping, so the divisors of StepSeconds are tested again
        // here; otherwise a zero would add an infinite length to the fault already listed. 64 bars
        // of 4 beats at tempo 120 last 256 * 0.5 = 128 s and are refused although each field is in
        // range.
        if (float.IsFinite(tune.Tempo) && tune.Tempo > 0f && tune.StepsPerBeat > 0 && tune.LengthSeconds > MaxTuneSeconds)
        {
            faults.Add($"{where}: the loop lasts {Text(tune.LengthSeconds)} s, longer than {Text(MaxTuneSeconds)} s");
        }

        // Instruments are checked whether or not a track plays them.
        foreach (var (name, instrument) in tune.Instruments)
        {
            if (instrument.Layers.Count == 0)
            {
                faults.Add($"{where}.Instruments.{name}.Layers: an instrument needs at least one layer");
            }

            for (var i = 0; i < instrument.Layers.Count; i++)
            {
                Check(instrument.Layers[i], $"{where}.Instruments.{name}.Layers[{i}]", faults);
            }
        }

        if (tune.Tracks.Count == 0)
        {
            faults.Add($"{where}.Tracks: a tune needs at least one track");
        }

        for (var i = 0; i < tune.Tracks.Count; i++)
        {
            var track = tune.Tracks[i];
            var path = $"{where}.Tracks[{i}]";
            // Rendering skips a track whose instrument is unknown without a word, so the mistake
            // has to surface here.
            if (!tune.Instruments.ContainsKey(track.Instrument))
            {
                faults.Add($"{path}.Instrument: '{track.Instrument}' is not an instrument of the tune");
            }

            Range(track.Gain, 0f, 4f, $"{path}.Gain", faults);
            Range(track.Transpose, -48, 48, $"{path}.Transpose", faults);
            if (track.Bars.Count == 0)
            {
                faults.Add($"{path}.Bars: a track needs at least one bar");
            }
            else if (tune.Bars > 0 && tune.Bars % track.Bars.Count != 0)
            {
                // Bars are picked by bar number modulo the track's count, so 3 bars in a loop of 8
                // would play 1 2 3 1 2 3 1 2 and jump back to 1 when the loop wraps.
                faults.Add($"{path}.Bars: {track.Bars.Count} bars do not repeat evenly in a loop of {tune.Bars}");
            }
            else if (tune.StepsPerBar > 0)
            {
                // Called for its messages only; the notes are dropped. It gives up at the track's
                // first unreadable bar or step, so later faults in that track show once the first
                // is mended.
                StepSequencer.Notes(tune, track, faults, path);
            }
        }
    }

    private static void Check(SynthLayer layer, string where, List<string> faults)
    {
        Range(layer.FrequencyHz, 1f, 20000f, $"{where}.FrequencyHz", faults);
        // Null means the pitch stays put, so only a given end is checked.
        if (layer.FrequencyEndHz is { } end)
        {
            Range(end, 1f, 20000f, $"{where}.FrequencyEndHz", faults);
        }

        Range(layer.Duty, 0.01f, 0.99f, $"{where}.Duty", faults);
        Range(layer.SweepSeconds, 0f, MaxSoundSeconds, $"{where}.SweepSeconds", faults);
        Range(layer.VibratoHz, 0f, 100f, $"{where}.VibratoHz", faults);
        Range(layer.VibratoSemitones, -24f, 24f, $"{where}.VibratoSemitones", faults);
        Range(layer.TremoloHz, 0f, 200f, $"{where}.TremoloHz", faults);
        Range(layer.TremoloDepth, 0f, 1f, $"{where}.TremoloDepth", faults);
        Range(layer.FmRatio, 0f, 32f, $"{where}.FmRatio", faults);
        Range(layer.FmIndex, 0f, 50f, $"{where}.FmIndex", faults);
        if (layer.FmIndexEnd is { } fmEnd)
        {
            Range(fmEnd, 0f, 50f, $"{where}.FmIndexEnd", faults);
        }

        Range(layer.Gain, 0f, 10f, $"{where}.Gain", faults);
        Range(layer.Drive, 0f, 20f, $"{where}.Drive", faults);
        Range(layer.DelaySeconds, 0f, MaxSoundSeconds, $"{where}.DelaySeconds", faults);
        // A layer's length counts Repeat - 1 gaps: 1 adds none, 64 adds 63 times RepeatSeconds.
        Range(layer.Repeat, 1, 64, $"{where}.Repeat", faults);
        Range(layer.RepeatSeconds, 0f, MaxSoundSeconds, $"{where}.RepeatSeconds", faults);
        Range(layer.RepeatSemitones, -24f, 24f, $"{where}.RepeatSemitones", faults);
        Range(layer.RepeatGain, 0f, 4f, $"{where}.RepeatGain", faults);
        var envelope = layer.Envelope;
        Range(envelope.AttackSeconds, 0f, MaxSoundSeconds, $"{where}.Envelope.AttackSeconds", faults);
        Range(envelope.DecaySeconds, 0f, MaxSoundSeconds, $"{where}.Envelope.DecaySeconds", faults);
        Range(envelope.SustainLevel, 0f, 1f, $"{where}.Envelope.SustainLevel", faults);
        Range(envelope.HoldSeconds, 0f, MaxSoundSeconds, $"{where}.Envelope.HoldSeconds", faults);
        Range(envelope.ReleaseSeconds, 0f, MaxSoundSeconds, $"{where}.Envelope.ReleaseSeconds", faults);
        Range(envelope.Curve, 0.1f, 10f, $"{where}.Envelope.Curve", faults);
        // Each time may be 0 by itself, as in a sound without attack, but not all four together.
        if (envelope.AttackSeconds + envelope.DecaySeconds + envelope.HoldSeconds + envelope.ReleaseSeconds <= 0f)
        {
            faults.Add($"{where}.Envelope: the layer lasts no time at all");
        }

        if (layer.Filter is { } filter)
        {
            Range(filter.CutoffHz, 10f, 20000f, $"{where}.Filter.CutoffHz", faults);
            if (filter.CutoffEndHz is { } cutoffEnd)
            {
                Range(cutoffEnd, 10f, 20000f, $"{where}.Filter.CutoffEndHz", faults);
            }

            Range(filter.Resonance, 0.1f, 30f, $"{where}.Filter.Resonance", faults);
        }
    }

    /// <summary>
    /// Both bounds are allowed values. The finite test is needed because NaN compares false with
    /// either bound and would otherwise pass.
    /// </summary>
    private static void Range(float value, float min, float max, string path, List<string> faults)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            faults.Add($"{path}: {Text(value)} is outside {Text(min)}..{Text(max)}");
        }
    }

    /// <summary>
    /// Chosen for int fields by their type; an int is finite by nature, so the bounds are enough.
    /// </summary>
    private static void Range(int value, int min, int max, string path, List<string> faults)
    {
        if (value < min || value > max)
        {
            faults.Add($"{path}: {value} is outside {min}..{max}");
        }
    }

    /// <summary>
    /// Invariant culture keeps the point as decimal mark on every machine; at most three decimals
    /// are shown, so 0.70711 reads 0.707 and 30 has none.
    /// </summary>
    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
