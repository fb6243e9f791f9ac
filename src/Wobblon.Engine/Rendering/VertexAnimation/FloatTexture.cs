using System.Numerics;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>A texture of four 32-bit float channels per texel (RGBA32F); row 0 comes first, as a shader's texel fetch addresses it.</summary>
public sealed class FloatTexture : Texture
{
    public FloatTexture(string name, int width, int height)
        : base(name, width, height)
    {
        Texels = new float[checked(width * height * 4)];
    }

    /// <summary>Row-major RGBA floats, four per texel; row 0 first (empty once the CPU copy is released).</summary>
    public float[] Texels { get; private set; }

    /// <summary>Size of the texel data in bytes.</summary>
    public long SizeBytes => (long)Width * Height * 4 * sizeof(float);

    public Vector4 GetTexel(int column, int row)
    {
        var i = Index(column, row);
        return new Vector4(Texels[i], Texels[i + 1], Texels[i + 2], Texels[i + 3]);
    }

    public void SetTexel(int column, int row, Vector4 value)
    {
        var i = Index(column, row);
        Texels[i] = value.X;
        Texels[i + 1] = value.Y;
        Texels[i + 2] = value.Z;
        Texels[i + 3] = value.W;
    }

    protected override void DropTexels() => Texels = [];

    private int Index(int column, int row)
    {
        if (IsCpuCopyReleased)
        {
            throw new InvalidOperationException($"{Name} keeps no texels on the CPU any more.");
        }

        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"Texel ({column}, {row}) is outside {Name} ({Width}x{Height}).");
        }

        return ((row * Width) + column) * 4;
    }
}
