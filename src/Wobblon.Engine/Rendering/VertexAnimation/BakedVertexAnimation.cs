namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// A rig's clips baked into textures: vertex positions (xyz, alpha 1) and, in a twin texture of
/// the same layout, vertex normals (xyz, alpha 0); column = vertex, row = frame. After the
/// vertices, from <see cref="BoneColumnStart"/>, each bone of <see cref="Skeleton"/> has
/// <see cref="ColumnsPerBone"/> columns of its skinning matrix. The mesh is the rest pose (first
/// clip at time 0) the shader displaces.
/// </summary>
public sealed record BakedVertexAnimation(MeshData Mesh, FloatTexture Positions, FloatTexture Normals, IReadOnlyList<BakedClip> Clips, Skeleton Skeleton, int BoneColumnStart)
{
    /// <summary>Texels of one bone's matrix in a row: the three columns of an affine 3×4 matrix.</summary>
    public const int ColumnsPerBone = 3;

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public BakedClip? Find(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == name)
            {
                return Clips[i];
            }
        }

        return null;
    }

    /// <summary>The first column of the matrix of the bone named <paramref name="boneName"/>, or -1 when the rig has no such bone.</summary>
    public int BoneColumn(string boneName)
    {
        var bone = Skeleton.IndexOf(boneName);
        return bone < 0 ? -1 : BoneColumnStart + (bone * ColumnsPerBone);
    }
}
