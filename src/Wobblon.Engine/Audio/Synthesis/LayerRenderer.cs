/*
 * Synthesizes one layer sample by sample and mixes it into a buffer the caller owns and has sized,
 * for which LengthSeconds gives the layer's sounding time. Render expands the layer's repeats and
 * gives each its own start, pitch, gain and noise seed. RenderOnce then runs each sample through
 * oscillator, filter, drive and envelope, in that order. Phases, filter memory and noise state
 * live in locals of a single pass, so repeats share nothing but the output they add to.
 */
namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>Renders one layer into a buffer, adding to what is there; shared by sounds and the notes of tunes.</summary>
internal static class LayerRenderer
{
    /// <summary>Samples between two updates of a swept filter's coefficients.</summary>
    private const int FilterBlock = 16;

    /// <summary>
    /// Adds <paramref name="layer"/> to <paramref name="output"/> from <paramref name="startSample"/>,
    /// its frequencies times <paramref name="pitchScale"/>, its times times <paramref name="timeScale"/>,
    /// held for <paramref name="holdSeconds"/> (null: the envelope's own hold). Samples past the end are dropped.
    /// </summary>
    public static void Render(SynthLayer layer, Span<float> output, int startSample, int sampleRate, float pitchScale, float timeScale, float gainScale, float? holdSeconds, uint seed)
    {
        var repeats = Math.Max(1, layer.Repeat);
        for (var r = 0; r < repeats; r++)
        {
            // The time scale stretches delay and spacing alike: a delay of 0.1 s with repeats 0.05
            // s apart puts r = 2 at 0.2 s, or 8820 samples at 44100 Hz.
            var start = startSample + (int)MathF.Round((layer.DelaySeconds + (r * layer.RepeatSeconds)) * timeScale * sampleRate);
            var pitch = pitchScale * MathF.Pow(2f, r * layer.RepeatSemitones / 12f);
            // Gain compounds per repeat: a RepeatGain of 0.5 gives 1, 0.5, 0.25. The first repeat
            // is unaffected, as any number to the power 0 is 1.
            var gain = gainScale * layer.Gain * MathF.Pow(layer.RepeatGain, r);
            RenderOnce(layer, output, start, sampleRate, pitch, timeScale, gain, holdSeconds ?? layer.Envelope.HoldSeconds, Mix(seed, (uint)r));
        }
    }

    /// <summary>Seconds a layer sounds with the given hold and time scale.</summary>
    public static float LengthSeconds(SynthLayer layer, float timeScale, float? holdSeconds) =>
        layer.LengthSeconds(holdSeconds ?? layer.Envelope.HoldSeconds) * timeScale;

    /// <summary>
    /// Hashes two numbers into a repeatable noise seed; swapping the arguments generally changes
    /// the result. Zero is replaced because the xorshift noise in Oscillate would stay at zero
    /// forever.
    /// </summary>
    public static uint Mix(uint a, uint b)
    {
        var h = (a * 0x9E3779B1u) ^ (b + 0x7F4A7C15u + (a << 6) + (a >> 2));
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h == 0 ? 0x6D2B79F5u : h;
    }

    private static void RenderOnce(SynthLayer layer, Span<float> output, int start, int sampleRate, float pitch, float timeScale, float gain, float hold, uint noise)
    {
        var envelope = layer.Envelope;
        var length = envelope.LengthSeconds(hold);
        var count = (int)MathF.Ceiling(length * timeScale * sampleRate);
        if (start >= output.Length || count <= 0)
        {
            return;
        }

        var dt = 1f / sampleRate;
        // Without a sweep time of its own, the glide takes the layer's whole length.
        var sweep = (layer.SweepSeconds > 0f ? layer.SweepSeconds : length) * timeScale;
        var f0 = layer.FrequencyHz * pitch;
        var f1 = (layer.FrequencyEndHz ?? layer.FrequencyHz) * pitch;
        // Working with the logarithm makes the glide even in pitch: from 220 to 880 Hz, the
        // halfway point is 440 Hz, not 550.
        var logRatio = MathF.Log(f1 / f0);
        // Kept below the true limit of half the sample rate, where the tangent in Tune would blow
        // up.
        var nyquist = sampleRate * 0.45f;
        var filter = layer.Filter;
        var state = default(FilterState);
        // The cutoff stays where it is authored whatever the note: a bass keeps its bass.
        var cutoff0 = filter?.CutoffHz ?? 0f;
        var cutoffLog = filter is null ? 0f : MathF.Log((filter.CutoffEndHz ?? filter.CutoffHz) / cutoff0);
        var fmIndex0 = layer.FmIndex;
        var fmIndex1 = layer.FmIndexEnd ?? layer.FmIndex;
        var phase = 0f;
        var modPhase = 0f;
        var vibrato = layer.VibratoSemitones != 0f && layer.VibratoHz > 0f;
        var tremolo = layer.TremoloDepth > 0f && layer.TremoloHz > 0f;
        var fm = layer.FmRatio > 0f;
        var fmSpan = length * timeScale;
        var drive = layer.Drive;
        // Rescales the tanh curve so that an input of 1 still comes out as 1 however hard the
        // drive.
        var driveNorm = drive > 0f ? 1f / MathF.Tanh(drive) : 1f;
        var end = Math.Min(output.Length, start + count);
        // Counts from the layer's own start, so with a start of -100 the loop begins at i = 100
        // and envelope and sweep are already that far along.
        for (var i = Math.Max(0, start) - start; start + i < end; i++)
        {
            var t = i * dt;
            // The envelope is read in unscaled seconds, while vibrato and tremolo use t and so
            // keep their rate when the time scale changes.
            var local = t / timeScale;
            var swept = MathF.Min(1f, t / sweep);
            var frequency = logRatio == 0f ? f0 : f0 * MathF.Exp(logRatio * swept);
            if (vibrato)
            {
                frequency *= MathF.Pow(2f, layer.VibratoSemitones * MathF.Sin(MathF.Tau * layer.VibratoHz * t) / 12f);
            }

            frequency = Math.Clamp(frequency, 1f, nyquist);
            var step = frequency * dt;
            var offset = 0f;
            if (fm)
            {
                // The modulation index moves linearly over the whole length, whatever the sweep
                // time.
                var index = fmIndex0 + ((fmIndex1 - fmIndex0) * (t / fmSpan));
                // Dividing by tau turns the index from radians into cycles, the unit of phase.
                offset = index * MathF.Sin(modPhase * MathF.Tau) / MathF.Tau;
                modPhase += step * layer.FmRatio;
                modPhase -= MathF.Floor(modPhase);
            }

            var sample = Oscillate(layer.Wave, layer.Duty, phase, offset, step, ref noise);
            phase += step;
            phase -= MathF.Floor(phase);
            if (filter is not null)
            {
                // Coefficients need a tangent and an exponential, so they are refreshed once per
                // block instead of per sample.
                if ((i % FilterBlock) == 0)
                {
                    var cutoff = Math.Clamp(cutoff0 * MathF.Exp(cutoffLog * swept), 10f, nyquist);
                    state.Tune(cutoff, filter.Resonance, sampleRate);
                }

                sample = state.Process(sample, filter.Kind);
            }

            if (drive > 0f)
            {
                sample = MathF.Tanh(sample * drive) * driveNorm;
            }

            var level = envelope.Level(local, hold);
            if (tremolo)
            {
                // The factor starts at 1 and dips to 1 minus the depth mid-cycle: a depth of 0.4
                // swings between 1 and 0.6.
                level *= 1f - (layer.TremoloDepth * (0.5f - (0.5f * MathF.Cos(MathF.Tau * layer.TremoloHz * t))));
            }

            output[start + i] += sample * level * gain;
        }
    }

    private static float Oscillate(Waveform wave, float duty, float phase, float offset, float step, ref uint noise)
    {
        var t = phase + offset;
        t -= MathF.Floor(t);
        switch (wave)
        {
            case Waveform.Square:
                var high = Math.Clamp(duty, 0.01f, 0.99f);
                // Phase measured from the falling edge, wrapped so Blep also sees the samples just
                // before it. The rising edge adds its correction and the falling one subtracts it.
                var falling = t - high;
                falling -= MathF.Floor(falling);
                return (t < high ? 1f : -1f) + Blep(t, step) - Blep(falling, step);
            case Waveform.Triangle:
                // Runs from -1 at phase 0 to 1 at 0.5 and back without a jump, so it needs no
                // Blep.
                return 1f - (4f * MathF.Abs(t - 0.5f));
            case Waveform.Saw:
                return (2f * t) - 1f - Blep(t, step);
            case Waveform.Noise:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                // The top 24 bits, 0 to 16777215, map onto -1 to 1. Phase plays no part, so pitch
                // does not colour the noise.
                return ((noise >> 8) * (2f / 16777215f)) - 1f;
            default:
                return MathF.Sin(MathF.Tau * t);
        }
    }

    /// <summary>The correction that takes the click out of a jump at <paramref name="t"/> 0 (band-limited step).</summary>
    private static float Blep(float t, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        // Just after the jump the correction goes from -1 at t = 0 to 0 at t = step; just before
        // it, from 0 up to 1. A square wave at t = 0 thus gives 1 - 1 = 0, the middle of its jump.
        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    /// <summary>A state-variable filter in its trapezoidal form: stable at any cutoff.</summary>
    private struct FilterState
    {
        private float _a1;
        private float _a2;
        private float _a3;
        private float _k;
        private float _ic1;
        private float _ic2;

        /// <summary>
        /// Replaces only the coefficients; _ic1 and _ic2 carry over, so a sweep continues without
        /// restarting the filter.
        /// </summary>
        public void Tune(float cutoffHz, float resonance, int sampleRate)
        {
            var g = MathF.Tan(MathF.PI * cutoffHz / sampleRate);
            _k = 1f / MathF.Max(0.1f, resonance);
            _a1 = 1f / (1f + (g * (g + _k)));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        /// <summary>
        /// Advances the filter's memory, so it must run once per sample, in order. v1 is the band
        /// and v2 the low part; the high part is what remains of the input.
        /// </summary>
        public float Process(float x, FilterKind kind)
        {
            var v3 = x - _ic2;
            var v1 = (_a1 * _ic1) + (_a2 * v3);
            var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
            _ic1 = (2f * v1) - _ic1;
            _ic2 = (2f * v2) - _ic2;
            return kind switch
            {
                FilterKind.HighPass => x - (_k * v1) - v2,
                FilterKind.BandPass => v1,
                _ => v2,
            };
        }
    }
}
