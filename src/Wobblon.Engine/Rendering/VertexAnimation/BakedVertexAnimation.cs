namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// A rig's clips baked into textures: vertex positions (xyz, alpha 1) and, in a twin texture of
/// the same layout, vertex normals (xyz, alpha 0); column = vertex, row = frame. The mesh is the
/// rest pose (first clip at time 0) the shader displaces.
/// </summary>
public sealed record BakedVertexAnimation(MeshData Mesh, FloatTexture Positions, FloatTexture Normals, IReadOnlyList<BakedClip> Clips)
{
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
}
