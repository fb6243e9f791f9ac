using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>GPU copies of baked float textures (RGBA32F, no filtering: the shader fetches whole texels), uploaded again when a texture changes.</summary>
internal sealed unsafe class VertexAnimationTextureCache : IDisposable
{
    private readonly Dictionary<FloatTexture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FloatTexture, (Bounds Bounds, int Version)> _extents = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(FloatTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Texture;
            }

            Rl.UnloadTexture(entry.Texture);
        }

        var uploaded = Upload(texture);
        _textures[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    /// <summary>
    /// The box around every baked position of <paramref name="positions"/>: all poses of all its
    /// meshes, in object space. Vertex texels carry alpha 1; the rest (bone matrices, unused
    /// columns) are no positions.
    /// </summary>
    public Bounds PoseBounds(FloatTexture positions)
    {
        if (_extents.TryGetValue(positions, out var entry) && entry.Version == positions.Version)
        {
            return entry.Bounds;
        }

        var texels = positions.Texels;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i + 3 < texels.Length; i += 4)
        {
            if (texels[i + 3] != 1f)
            {
                continue;
            }

            var point = new Vector3(texels[i], texels[i + 1], texels[i + 2]);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        var bounds = min.X > max.X ? default : new Bounds(min, max);
        _extents[positions] = (bounds, positions.Version);
        return bounds;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private static Texture2D Upload(FloatTexture texture)
    {
        fixed (float* texels = texture.Texels)
        {
            var image = new Image
            {
                Data = texels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR32G32B32A32,
            };
            var uploaded = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(uploaded, TextureFilter.Point);
            Rl.SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
    }
}
