using Wobblon.Audio;

namespace Wobblon.Level;

/// <summary>The sound every gun plays when it fires.</summary>
internal static class ShotSound
{
    public const string Name = "cannon_shot";

    /// <summary>One event for every shot: it carries nothing that changes.</summary>
    public static readonly GamePlaySoundEvent Event = new(Name);
}
