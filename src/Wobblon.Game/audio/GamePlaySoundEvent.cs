namespace Wobblon.Audio;

/// <summary>Plays the game sound named <see cref="Name"/>.</summary>
public sealed class GamePlaySoundEvent
{
    public GamePlaySoundEvent(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
