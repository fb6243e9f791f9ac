using System.Collections;

namespace Wobblon.Skins;

/// <summary>The skin and animation atlases' preparation, as the start-up chain and the level loading wait for it.</summary>
public interface ISkinAtlases
{
    /// <summary>True once the atlases are prepared.</summary>
    bool IsAtlasReady { get; }

    /// <summary>The preparation while a level loads (it waits 1 s first and 0.75 s after).</summary>
    IEnumerator InitAtlas();

    /// <summary>The preparation at start-up (five frames after).</summary>
    IEnumerator InitAtlasForStart();
}
