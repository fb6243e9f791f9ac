namespace Wobblon.Engine.Audio;

/// <summary>Which volume control a source answers to.</summary>
public enum AudioBus
{
    /// <summary>Sound effects.</summary>
    Sound = 0,

    /// <summary>The music.</summary>
    Music = 1,
}
