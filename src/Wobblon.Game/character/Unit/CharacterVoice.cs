using System.Numerics;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>The first sound source of a character, at its chest: heard from where the character is, fading out across a course.</summary>
public static class CharacterVoice
{
    /// <summary>
    /// Within this of the listener a character is heard at full gain. The player, seen from its
    /// camera 8 m behind, is heard at three quarters, as are the bots at its side: a crowd of them
    /// stepping together must leave room in the mix for the rest.
    /// </summary>
    public const float MinDistanceMetres = 6f;

    /// <summary>Beyond this a character is not heard at all.</summary>
    public const float MaxDistanceMetres = 40f;

    /// <summary>Below the game's other sounds: a crowd's steps give way to a cannon or a button.</summary>
    public const int Priority = 160;

    public static AudioSource Build(Scene scene, Transform root)
    {
        var voice = scene.CreateObject("Voice", root);
        voice.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var source = voice.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistanceMetres = MinDistanceMetres;
        source.MaxDistanceMetres = MaxDistanceMetres;
        source.Priority = Priority;
        return source;
    }
}
