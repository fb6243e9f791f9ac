namespace Wobblon.Audio;

/// <summary>Fades the music out over <see cref="FadeTime"/> seconds.</summary>
public sealed class GameFadeMusicEvent
{
    public GameFadeMusicEvent(float fadeTime)
    {
        FadeTime = fadeTime;
    }

    public float FadeTime { get; }
}
