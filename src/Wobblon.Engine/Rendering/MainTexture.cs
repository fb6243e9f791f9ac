namespace Wobblon.Engine.Rendering;

/// <summary>
/// The texture a lit surface is painted with and how it lies on the surface: the material's texture
/// of <see cref="TextureId"/>, sampled at the mesh's texture coordinates times the tiling (x, y)
/// plus the offset (z, w) of <see cref="TilingId"/>, taken from the renderer's property block, else
/// the material's, else (1, 1, 0, 0).
/// </summary>
public static class MainTexture
{
    public static readonly int TextureId = ShaderProperty.ToId("_MainTex");

    public static readonly int TilingId = ShaderProperty.ToId("_MainTex_ST");

    /// <summary>Tiling once with no offset.</summary>
    public static readonly System.Numerics.Vector4 NoTiling = new(1f, 1f, 0f, 0f);

    /// <summary>The tiling and offset a renderer of <paramref name="material"/> draws with.</summary>
    public static System.Numerics.Vector4 Tiling(MaterialPropertyBlock? block, Material material) =>
        block is not null && block.TryGetVector(TilingId, out var value) ? value
        : material.Properties.TryGetVector(TilingId, out value) ? value
        : NoTiling;
}
