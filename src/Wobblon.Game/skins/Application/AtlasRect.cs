namespace Wobblon.Skins;

/// <summary>A rectangle of an atlas in texture coordinates (0..1): its corner nearest row 0 and its size.</summary>
public readonly record struct AtlasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The (width, height, x, y) vector a shader scales and offsets a mesh's texture coordinates by.</summary>
    public System.Numerics.Vector4 ToShaderVector() => new(Width, Height, X, Y);
}
