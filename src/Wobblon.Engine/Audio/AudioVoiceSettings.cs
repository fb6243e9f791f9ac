namespace Wobblon.Engine.Audio;

/// <summary>How a voice plays: its gain, its place between the speakers and its speed.</summary>
/// <param name="Volume">Gain from 0 to 1, after distance and the bus volume.</param>
/// <param name="Pan">-1 full left, 0 centre, 1 full right.</param>
/// <param name="Pitch">Playback speed; 1 plays the clip as made.</param>
/// <param name="Loop">Starts again from the beginning when it ends, without a gap.</param>
public readonly record struct AudioVoiceSettings(float Volume, float Pan, float Pitch, bool Loop);
