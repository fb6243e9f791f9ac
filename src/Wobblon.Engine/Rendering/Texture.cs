namespace Wobblon.Engine.Rendering;

/// <summary>
/// Image data a material hands to its shader. Backends upload it on first use and again when
/// <see cref="Version"/> changes; the engine itself never draws it.
/// </summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Width in texels.</summary>
    public int Width { get; }

    /// <summary>Height in texels.</summary>
    public int Height { get; }

    /// <summary>Changes whenever the texels change, so backends know to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>True once the texels kept for the CPU are gone (a backend holds the only copy).</summary>
    public bool IsCpuCopyReleased { get; private set; }

    /// <summary>Tells backends the texels have changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Frees the texels kept on the CPU once a backend has its own copy: a window's renderer needs
    /// them only to upload them. The texture must not change or be read afterwards.
    /// </summary>
    public void ReleaseCpuCopy()
    {
        if (!IsCpuCopyReleased)
        {
            IsCpuCopyReleased = true;
            DropTexels();
        }
    }

    /// <summary>Lets go of the texel array.</summary>
    protected abstract void DropTexels();
}
