using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// GPU copies of baked float textures, no filtering (the shader fetches whole texels), uploaded
/// again when a texture changes. They go up as half floats (RGBA16F: a millimetre over the
/// bean's size, far finer than a pixel), and the CPU copy is released once uploaded: the baked
/// frames are the largest data of a window's run and only the card reads them.
/// </summary>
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

        PoseBounds(texture);
        var uploaded = Upload(texture);
        _textures[texture] = (uploaded, texture.Version);
        texture.ReleaseCpuCopy();

        // The released frames are megabytes of the large-object heap, freed only by a full collection.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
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
        var count = texture.Texels.Length;
        var halves = (ushort*)NativeMemory.Alloc((nuint)count, sizeof(ushort));
        try
        {
            var texels = texture.Texels;
            for (var i = 0; i < count; i++)
            {
                halves[i] = BitConverter.HalfToUInt16Bits((Half)texels[i]);
            }

            var image = new Image
            {
                Data = halves,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR16G16B16A16,
            };
            var uploaded = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(uploaded, TextureFilter.Point);
            Rl.SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
        finally
        {
            NativeMemory.Free(halves);
        }
    }
}
