namespace Wobblon.Engine.Rendering;

/// <summary>Linear distance fog: none before <see cref="StartMetres"/>, full at <see cref="EndMetres"/>.</summary>
public readonly record struct FogSettings(bool Enabled, Color Color, float StartMetres, float EndMetres)
{
    /// <summary>No fog.</summary>
    public static FogSettings None => new(false, Color.White, 0f, 0f);
}
