namespace Wobblon.Audio;

/// <summary>Stops the music at once.</summary>
public sealed class GameStopMusicEvent
{
}
