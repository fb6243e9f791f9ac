namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// The contract of the baked-animation shader: its name and the property ids the game writes
/// and the backend reads. Per renderer: the current and previous clip's rows, start times, loop
/// flags and lengths, and when the last switch happened; per material: the textures and the
/// blend time; globally: the game clock "_GTime". A mesh may be painted from an atlas texture:
/// its texture coordinates are scaled and offset by a per-renderer cut-out (width, height, x, y),
/// one for the vertices whose second texture channel's x (the tint mask) is 1 and one for the
/// rest; without a cut-out the vertex colours and the tint colour it. A mesh bound rigidly to one
/// bone reads that bone's baked matrix instead of columns of its own.
/// </summary>
public static class VertexAnimationShader
{
    /// <summary>Shader name of materials drawn with baked vertex animation.</summary>
    public const string Name = "VertexAnimation";

    /// <summary>Seconds a switch blends from the previous clip into the new one unless the material says otherwise.</summary>
    public const float DefaultBlendSeconds = 0.15f;

    /// <summary>Material texture of baked positions.</summary>
    public static readonly int PositionTextureId = ShaderProperty.ToId("_PosTex");

    /// <summary>Material texture of baked normals, same layout as the positions.</summary>
    public static readonly int NormalTextureId = ShaderProperty.ToId("_NormTex");

    /// <summary>Material float: blend time in seconds.</summary>
    public static readonly int BlendSecondsId = ShaderProperty.ToId("_BlendDuration");

    /// <summary>Per renderer float: first column of this mesh's vertices in the texture.</summary>
    public static readonly int VertexOffsetId = ShaderProperty.ToId("_VertexOffset");

    /// <summary>Per renderer vector: previous first row, previous end row, new first row, new end row.</summary>
    public static readonly int AnimationFramesId = ShaderProperty.ToId("_AnimationFrames");

    /// <summary>Per renderer vector: previous start time, new start time, previous loop flag, new loop flag (1 loops, −1 plays once).</summary>
    public static readonly int TimesId = ShaderProperty.ToId("_DT");

    /// <summary>Per renderer vector: previous length, new length in seconds.</summary>
    public static readonly int LengthId = ShaderProperty.ToId("_Length");

    /// <summary>Per renderer float: game time in seconds of the last switch.</summary>
    public static readonly int BlendStartId = ShaderProperty.ToId("_BlendStart");

    /// <summary>Material texture the cut-outs are read from (8-bit colour, filtered).</summary>
    public static readonly int AtlasTextureId = ShaderProperty.ToId("_SkinAtlas");

    /// <summary>Per renderer vector: the cut-out (width, height, x, y) of the tinted vertices; a width of 0 means none.</summary>
    public static readonly int TintedRectId = ShaderProperty.ToId("_BodyRect");

    /// <summary>Per renderer vector: the cut-out of the untinted vertices.</summary>
    public static readonly int UntintedRectId = ShaderProperty.ToId("_FaceRect");

    /// <summary>Per renderer float: the first column of the bone matrix the mesh follows, plus one; 0 (unset) means the mesh has columns of its own.</summary>
    public static readonly int BoneColumnId = ShaderProperty.ToId("_BoneColumn");

    /// <summary>Global float: the game clock in seconds.</summary>
    public static int GlobalTimeId => RenderWorld.GlobalTimeId;
}
