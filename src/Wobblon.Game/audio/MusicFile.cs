using Wobblon.Engine.Audio.Synthesis;

namespace Wobblon.Audio;

/// <summary>The content file of the music ("audio/music.json"): the tunes, each a loop.</summary>
public sealed class MusicFile
{
    public List<TuneRecipe> Tunes { get; init; } = [];
}
