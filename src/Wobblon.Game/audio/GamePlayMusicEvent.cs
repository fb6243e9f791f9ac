namespace Wobblon.Audio;

/// <summary>Plays the music track named <see cref="Name"/>, replacing the one playing.</summary>
public sealed class GamePlayMusicEvent
{
    public GamePlayMusicEvent(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
