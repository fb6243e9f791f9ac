namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>A mesh in its rest pose with the skeleton it is bound to and each vertex's bone weights.</summary>
public sealed class SkinnedMesh
{
    public SkinnedMesh(MeshData mesh, Skeleton skeleton, BoneWeights[] weights)
    {
        if (weights.Length != mesh.VertexCount)
        {
            throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices but {weights.Length} bone weights.");
        }

        foreach (var w in weights)
        {
            if ((uint)w.Bone0 >= (uint)skeleton.Count || (uint)w.Bone1 >= (uint)skeleton.Count)
            {
                throw new ArgumentException($"Mesh '{mesh.Name}' refers to a bone outside its {skeleton.Count} bones.");
            }
        }

        Mesh = mesh;
        Skeleton = skeleton;
        Weights = weights;
    }

    public MeshData Mesh { get; }

    public Skeleton Skeleton { get; }

    public BoneWeights[] Weights { get; }
}
