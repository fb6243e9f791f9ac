namespace Wobblon.Character;

/// <summary>
/// Where a baked animation's frames are: whole texel rows, from the row of frame 0 to the row of
/// its end pose, in the character's own texture and (when packed) in the shared atlas.
/// </summary>
public sealed class AnimationTextureSlice
{
    /// <summary>Row of frame 0 in the character's own baked texture.</summary>
    public int StartFrame { get; init; }

    /// <summary>Row of the end pose in the character's own baked texture.</summary>
    public int EndFrame { get; init; }

    /// <summary>Length of the clip in seconds.</summary>
    public float Duration { get; init; }

    public bool Loop { get; init; }

    /// <summary>Row of frame 0 inside the packed atlas; equal to <see cref="AtlasEndFrame"/> (both 0) when not packed.</summary>
    public int AtlasStartFrame { get; init; }

    public int AtlasEndFrame { get; init; }

    /// <summary>First column of this character's vertices inside the atlas.</summary>
    public int AtlasVertexOffset { get; init; }

    /// <summary>True when the atlas rows are set; otherwise the character's own rows are used.</summary>
    public bool IsPacked => AtlasStartFrame != AtlasEndFrame;
}
