using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Audio;

/// <summary>
/// Where the game is heard from, usually on the camera: positional sources are louder the nearer
/// they are to it and lean to the side of it they are on. The listener enabled last is the one
/// heard while several are on.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Engine.Audio.AddListener(this);

    protected override void OnDisable() => Engine.Audio.RemoveListener(this);
}
