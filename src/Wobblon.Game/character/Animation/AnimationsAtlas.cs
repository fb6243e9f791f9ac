using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Character;

/// <summary>
/// The baked frames every character of one look reads: position and normal textures shared by
/// the materials listed here. Loading hands the textures to those materials.
/// </summary>
public sealed class AnimationsAtlas
{
    public AnimationsAtlas(string name, FloatTexture positions, FloatTexture normals)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
    }

    public string Name { get; }

    public FloatTexture Positions { get; }

    public FloatTexture Normals { get; }

    /// <summary>The materials that read this atlas.</summary>
    public List<Material> Materials { get; } = [];

    public bool IsLoaded { get; private set; }

    /// <summary>Memory of both textures in bytes.</summary>
    public long SizeBytes => Positions.SizeBytes + Normals.SizeBytes;

    /// <summary>Sets the textures as "_PosTex" and "_NormTex" on every material of the atlas.</summary>
    public void Load()
    {
        foreach (var material in Materials)
        {
            material.Textures.Set(VertexAnimationShader.PositionTextureId, Positions);
            material.Textures.Set(VertexAnimationShader.NormalTextureId, Normals);
        }

        IsLoaded = true;
    }
}
