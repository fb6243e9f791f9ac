namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>The shape an oscillator repeats.</summary>
public enum Waveform
{
    Sine = 0,

    /// <summary>High for <see cref="SynthLayer.Duty"/> of each cycle, low for the rest.</summary>
    Square = 1,

    Triangle = 2,

    /// <summary>A rising ramp.</summary>
    Saw = 3,

    /// <summary>White noise; its pitch is ignored, its colour comes from the filter.</summary>
    Noise = 4,
}
