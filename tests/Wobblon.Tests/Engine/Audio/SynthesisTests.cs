/*
 * Renders sounds and tunes to sample arrays and measures them, since the exact samples are not
 * what matters. Pitch counts zero crossings and Rms gives loudness, so a test can ask what sounds
 * in a stretch of time. Steady and Flat build plain tones whose pitch and length are known
 * beforehand. The remaining tests cover note names and SynthesisCheck, which collects faults in a
 * list, each opening with the path of the bad field.
 */
using Wobblon.Engine.Audio;
using Wobblon.Engine.Audio.Synthesis;

namespace Wobblon.Tests.Engine.Audio;

/// <summary>The synthesiser and the step sequencer: pitches, envelopes, loops and the checks of their recipes.</summary>
public sealed class SynthesisTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Saw, 220f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void AnOscillator_SoundsAtItsPitch_AndAVariantMovesIt(Waveform wave, float hz)
    {
        var recipe = Steady(wave, hz, [new SoundVariant(), new SoundVariant { PitchScale = 1.5f }]);

        // Precision 0 compares the values rounded to whole hertz, which leaves room for the error
        // of counting in whole samples.
        Assert.Equal(hz, Pitch(SoundSynthesizer.Render(recipe, 0)), 0);
        Assert.Equal(hz * 1.5f, Pitch(SoundSynthesizer.Render(recipe, 1)), 0);
    }

    [Fact]
    public void ASweep_EndsAtItsEndPitch()
    {
        var layer = new SynthLayer { FrequencyHz = 200f, FrequencyEndHz = 800f, SweepSeconds = 0.5f, Envelope = Flat(1f) };
        var samples = SoundSynthesizer.Render(new SoundRecipe { Name = "sweep", Layers = [layer] }, 0);

        // The sweep is over at 0.5 s, so the quarter second from 0.6 s on must hold a steady 800
        // Hz. The first twentieth of a second is still close to the 200 Hz start.
        Assert.Equal(800f, Pitch(samples.AsSpan((int)(0.6f * Rate), Rate / 4)), 0);
        Assert.InRange(Pitch(samples.AsSpan(0, Rate / 20)), 200f, 260f);
    }

    [Fact]
    public void AClip_IsScaledToItsPeak_AndEndsInSilence()
    {
        // Gain and drive push the layer far beyond full level, so only a final scaling can bring
        // the peak to exactly 0.6.
        var loud = new SoundRecipe { Name = "loud", Peak = 0.6f, Layers = [new SynthLayer { Wave = Waveform.Square, FrequencyHz = 300f, Gain = 8f, Drive = 3f, Envelope = Flat(0.3f) }] };

        var samples = SoundSynthesizer.Render(loud, 0);

        Assert.Equal(0.6f, new AudioClip("loud", samples).Peak(), 4);
        // Ending on zero avoids a click when the clip stops.
        Assert.Equal(0f, samples[^1]);
    }

    /// <summary>
    /// With a straight curve the points can be worked out by hand. Attack ends at 0.01 s and decay
    /// at 0.11 s, so 0.06 s is halfway from 1 to 0.5, or 0.75. The hold comes after the decay and
    /// lasts until 0.31 s; at 0.36 s half of the release is gone, leaving 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.75f)]
    [InlineData(0.11f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.36f, 0.25f)]
    [InlineData(0.5f, 0f)]
    public void AnEnvelope_RisesFallsHoldsAndDiesAway(float t, float level)
    {
        var envelope = new Envelope { AttackSeconds = 0.01f, DecaySeconds = 0.1f, SustainLevel = 0.5f, HoldSeconds = 0.2f, ReleaseSeconds = 0.1f, Curve = 1f };

        Assert.Equal(level, envelope.Level(t, envelope.HoldSeconds), 3);
    }

    /// <summary>
    /// Equal temperament around A4 = 440 Hz, with transpose in semitones: 12 doubles the pitch, and
    /// A0 lowered by one is 27.5 / 2^(1/12) = 25.96. A sharp and the flat of the next note name the
    /// same pitch.
    /// </summary>
    [Theory]
    [InlineData("A4", 0, 440f)]
    [InlineData("C4", 0, 261.63f)]
    [InlineData("C#4", 0, 277.18f)]
    [InlineData("Db4", 0, 277.18f)]
    [InlineData("Bb2", 0, 116.54f)]
    [InlineData("A4", 12, 880f)]
    [InlineData("A0", -1, 25.96f)]
    public void NoteNames_GiveTheirPitch(string name, int transpose, float hz)
    {
        Assert.True(NoteName.TryParse(name, transpose, out var frequency));
        Assert.Equal(hz, frequency, 1);
    }

    /// <summary>
    /// A letter outside A to G, a missing octave and an unknown accidental are each refused.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void ANoteName_ThatIsNotOne_IsRefused(string name) => Assert.False(NoteName.TryParse(name, 0, out _));

    [Fact]
    public void ALoop_CarriesWhatRingsPastItsEnd_OverItsStart()
    {
        // The decay of one second is far longer than the step the note is played on, so the note
        // is sure to ring past the end of the loop.
        var bell = new TuneInstrument { Layers = [new SynthLayer { FrequencyHz = 440f, Envelope = new Envelope { AttackSeconds = 0.001f, DecaySeconds = 1f, Curve = 1f } }] };
        var tune = new TuneRecipe
        {
            Name = "ring",
            Tempo = 120f,
            Bars = 1,
            Instruments = new() { ["bell"] = bell },
            Tracks = [new TuneTrack { Instrument = "bell", Bars = [". . . . . . . . . . . . . . . A4"] }],
        };

        var loop = StepSequencer.Render(tune);

        // The tail must be folded back, not appended: the loop stays exactly one bar long.
        Assert.Equal((int)(2f * Rate), loop.Length);
        var start = Rms(loop.AsSpan(0, Rate / 10));
        var beforeTheNote = Rms(loop.AsSpan(Rate, Rate / 10));
        Assert.True(start > 0.1f, $"the bell rings on over the loop's start ({start})");
        // From 1.0 to 1.1 s the folded tail has ended and the note has not begun, so the samples
        // are exactly zero.
        Assert.Equal(0f, beforeTheNote);
        // The last and first samples meet when the loop repeats, and a large step between them
        // would be heard as a click.
        Assert.InRange(MathF.Abs(loop[0] - loop[^1]), 0f, 0.05f);
    }

    [Fact]
    public void AHeldNote_LastsItsSteps_AndARestEndsIt()
    {
        var organ = new TuneInstrument { Layers = [new SynthLayer { FrequencyHz = 440f, Envelope = new Envelope { AttackSeconds = 0.001f, DecaySeconds = 0f, SustainLevel = 1f, ReleaseSeconds = 0.001f } }] };
        var tune = new TuneRecipe
        {
            Name = "held",
            Tempo = 120f,
            Bars = 1,
            Instruments = new() { ["organ"] = organ },
            Tracks = [new TuneTrack { Instrument = "organ", Bars = ["C4 - - - . . . . A4+E5 - . . . . . ."] }],
        };

        var loop = StepSequencer.Render(tune);
        // One bar of 2 s has 16 steps, so a step is an eighth of a second.
        var step = Rate / 8;

        // Reads from the middle of step 0 to the middle of step 3, well inside the note. The note
        // sets the pitch, not the layer's own 440 Hz.
        Assert.Equal(261.63f, Pitch(loop.AsSpan(step / 2, step * 3)), 0);
        // Steps 4 to 7, less 100 samples at each end to leave room for the short release of the
        // note before.
        Assert.Equal(0f, Rms(loop.AsSpan((4 * step) + 100, (4 * step) - 200)));
        Assert.True(Rms(loop.AsSpan((8 * step) + 100, step)) > 0.1f);
        Assert.Equal(0f, Rms(loop.AsSpan((10 * step) + 100, (6 * step) - 200)));
    }

    [Theory]
    [MemberData(nameof(BadTunes))]
    public void ABadTune_IsReportedByThePathOfItsField(TuneRecipe tune, string fault)
    {
        var faults = new List<string>();
        SynthesisCheck.Check(tune, "music", faults);

        // Other faults may be listed as well; one that starts with the expected path and text is
        // enough.
        Assert.Contains(faults, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    public static TheoryData<TuneRecipe, string> BadTunes()
    {
        var lead = new TuneInstrument { Layers = [new SynthLayer()] };
        // Builds a tune that is valid but for the argument a row changes, so the reported fault
        // can be traced to that one value.
        TuneRecipe With(string bar, int bars = 1, string instrument = "lead", float tempo = 120f) => new()
        {
            Name = "bad",
            Bars = bars,
            Tempo = tempo,
            Instruments = new() { ["lead"] = lead },
            Tracks = [new TuneTrack { Instrument = instrument, Bars = [bar] }],
        };
        const string Ok = "C4 . . . . . . . . . . . . . . .";
        return new TheoryData<TuneRecipe, string>
        {
            { With("C4 . ."), "music.Tracks[0].Bars[0]: 3 steps where a bar has 16" },
            { With("- . . . . . . . . . . . . . . ."), "music.Tracks[0].Bars[0]: '-' holds no note at step 1" },
            { With("C4 . . . Q9 . . . . . . . . . . ."), "music.Tracks[0].Bars[0]: 'Q9' is not a note" },
            { With(Ok, instrument: "drums"), "music.Tracks[0].Instrument: 'drums' is not an instrument" },
            { With(Ok, tempo: float.PositiveInfinity), "music.Tempo: Infinity is outside 30..300" },
            { With(Ok, bars: 200), "music.Bars: 200 is outside 1..64" },
            { new TuneRecipe { Name = "bad", Instruments = new() { ["lead"] = new TuneInstrument { Layers = [new SynthLayer { Filter = new SynthFilter { CutoffHz = 0f } }] } }, Tracks = [new TuneTrack { Instrument = "lead", Bars = [Ok] }] }, "music.Instruments.lead.Layers[0].Filter.CutoffHz: 0 is outside 10..20000" },
        };
    }

    [Theory]
    [InlineData("FrequencyHz", "sound.Layers[0].FrequencyHz: 30000 is outside 1..20000")]
    [InlineData("Envelope", "sound.Layers[0].Envelope: the layer lasts no time at all")]
    [InlineData("Repeat", "sound.Layers[0].Repeat: 0 is outside 1..64")]
    [InlineData("Peak", "sound.Peak: 1 is outside 0.01..0.99")]
    [InlineData("Length", "sound.Variants[0]: 39.55 s is longer than 30 s")]
    public void ABadSound_IsReportedByThePathOfItsField(string field, string fault)
    {
        // Peak and Length fall through to a default layer, because their fault lies elsewhere in
        // the recipe.
        var layer = field switch
        {
            "FrequencyHz" => new SynthLayer { FrequencyHz = 30000f },
            "Envelope" => new SynthLayer { Envelope = new Envelope { AttackSeconds = 0f, DecaySeconds = 0f, ReleaseSeconds = 0f } },
            "Repeat" => new SynthLayer { Repeat = 0 },
            _ => new SynthLayer(),
        };
        var recipe = new SoundRecipe
        {
            Name = "bad",
            Peak = field == "Peak" ? 1f : 0.8f,
            Layers = [layer],
            Variants = field == "Length" ? [new SoundVariant { TimeScale = 10f }] : [],
        };
        if (field == "Length")
        {
            // The time scale alone is not enough to pass the limit, so the decay is lengthened
            // too. The expected 39.55 s is (3.9 + 0.055) × 10, where 0.055 s comes from the
            // envelope's other default times.
            recipe.Layers[0] = new SynthLayer { Envelope = new Envelope { DecaySeconds = 3.9f } };
        }

        var faults = new List<string>();
        SynthesisCheck.Check(recipe, "sound", faults);

        // Stricter than the tune test: exactly one fault, with its whole text, so one bad value
        // must not set off further reports.
        Assert.Equal(fault, Assert.Single(faults));
    }

    private static SoundRecipe Steady(Waveform wave, float hz, List<SoundVariant> variants) => new()
    {
        Name = "steady",
        Layers = [new SynthLayer { Wave = wave, FrequencyHz = hz, Envelope = Flat(1f) }],
        Variants = variants,
    };

    /// <summary>
    /// Ramps of one millisecond around a full, level hold, so the loudness is constant and cannot
    /// disturb the pitch measurement.
    /// </summary>
    private static Envelope Flat(float seconds) => new() { AttackSeconds = 0.001f, DecaySeconds = 0f, SustainLevel = 1f, HoldSeconds = seconds, ReleaseSeconds = 0.001f };

    /// <summary>The pitch of a steady tone from its rising zero crossings.</summary>
    private static float Pitch(ReadOnlySpan<float> samples)
    {
        int first = -1, last = -1, crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A run of samples at exactly zero counts once, because the sample before must be
            // below zero.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                // The first crossing only marks the start. Eleven crossings enclose ten periods,
                // so ten over 1000 samples give 10 × Rate / 1000, and the broken periods at both
                // ends are left out.
                if (first < 0)
                {
                    first = i;
                }
                else
                {
                    crossings++;
                }

                last = i;
            }
        }

        // With fewer than two crossings there is no whole period and first equals last; returning
        // 0 avoids dividing by zero.
        return crossings == 0 ? 0f : crossings * (float)Rate / (last - first);
    }

    /// <summary>
    /// Root mean square of the samples. Pure silence gives exactly 0, which lets the tests compare
    /// without a tolerance; an empty span would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}
