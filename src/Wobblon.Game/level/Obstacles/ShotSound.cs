using Wobblon.Audio;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>The sound every gun plays when it fires, heard from the gun.</summary>
internal static class ShotSound
{
    public const string Name = SoundNames.CannonShot;

    /// <summary>The event a gun sends for each of its shots: made once per gun, so a shot allocates nothing.</summary>
    public static GamePlaySoundEvent For(GameObject gun) => new(Name, gun);
}
