/*
 * Uploads engine colour textures on first use and hands back the same GPU texture until the
 * source's version changes. Get compares the stored version with the current one, and on a
 * mismatch replaces the GPU copy through Upload. The cache owns the textures it returns, so
 * callers must not unload them, and Dispose frees those still held.
 */
using Raylib_cs;
using Wobblon.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>GPU copies of 8-bit colour textures (a painted atlas), filtered and with smaller copies when asked; the CPU copy is released once uploaded.</summary>
internal sealed unsafe class ColorTextureCache : IDisposable
{
    private readonly Dictionary<ColorTexture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(ColorTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Texture;
            }

            // The stale copy goes first, since overwriting the entry below would lose its only
            // handle here.
            Rl.UnloadTexture(entry.Texture);
        }

        var uploaded = Upload(texture);
        _textures[texture] = (uploaded, texture.Version);
        // Must follow the upload, which reads the pixels.
        texture.ReleaseCpuCopy();
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private static Texture2D Upload(ColorTexture texture)
    {
        // The image only borrows the pinned managed pixels, so it must not go to UnloadImage,
        // which would free memory raylib did not allocate.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = Rl.LoadTextureFromImage(image);
            if (texture.Mipmaps)
            {
                Rl.GenTextureMipmaps(ref uploaded);
                Rl.SetTextureFilter(uploaded, TextureFilter.Trilinear);
            }
            else
            {
                Rl.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            }

            Rl.SetTextureWrap(uploaded, texture.Repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
            return uploaded;
        }
    }
}
