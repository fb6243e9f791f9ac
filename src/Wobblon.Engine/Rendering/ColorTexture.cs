namespace Wobblon.Engine.Rendering;

/// <summary>
/// An image of 8-bit RGBA texels a material samples with filtering, such as a painted atlas; row 0
/// comes first and is sampled at texture coordinate v = 0.
/// </summary>
public sealed class ColorTexture : Texture
{
    public ColorTexture(string name, int width, int height, bool mipmaps = false)
        : base(name, width, height)
    {
        Pixels = new byte[checked(width * height * 4)];
        Mipmaps = mipmaps;
    }

    /// <summary>Row-major RGBA bytes, four per texel; row 0 first (empty once the CPU copy is released).</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Smaller copies are made for sampling at a distance.</summary>
    public bool Mipmaps { get; }

    /// <summary>Sampled past its edges it repeats (a pattern that tiles and scrolls) rather than holding its edge texels.</summary>
    public bool Repeats { get; init; }

    public long SizeBytes => (long)Width * Height * 4;

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    protected override void DropTexels() => Pixels = [];

    private int Index(int x, int y)
    {
        if (IsCpuCopyReleased)
        {
            throw new InvalidOperationException($"{Name} keeps no pixels on the CPU any more.");
        }

        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Name} ({Width}x{Height}).");
        }

        return ((y * Width) + x) * 4;
    }
}
