namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>How a vertex follows up to two bones; the weights add up to 1.</summary>
public readonly record struct BoneWeights(int Bone0, int Bone1, float Weight0)
{
    /// <summary>A vertex that follows one bone rigidly.</summary>
    public static BoneWeights Rigid(int bone) => new(bone, bone, 1f);

    public float Weight1 => 1f - Weight0;
}
