namespace Wobblon.Engine.Audio;

/// <summary>One voice a <see cref="RecordingAudioBackend"/> was asked to start.</summary>
/// <param name="Clip">The clip it played.</param>
/// <param name="Settings">Its gain, pan, pitch and loop when it started.</param>
/// <param name="Time">Seconds of the backend's clock when it started.</param>
public readonly record struct AudioPlayRecord(AudioClip Clip, AudioVoiceSettings Settings, double Time);
