namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>One note (or chord, or hit) of a track: the step it starts on, how many steps it lasts, its pitches.</summary>
internal readonly record struct TuneNote(int Step, int Steps, float[] FrequenciesHz);
