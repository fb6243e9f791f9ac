namespace Wobblon.Engine.Rendering;

/// <summary>A level floor at one height everywhere: the ground until physics provides a better one.</summary>
public sealed class FlatShadowGround : IShadowGround
{
    /// <summary>A floor at <paramref name="heightMetres"/>.</summary>
    public FlatShadowGround(float heightMetres = 0f)
    {
        HeightMetres = heightMetres;
    }

    /// <summary>Height of the floor in metres.</summary>
    public float HeightMetres { get; set; }

    /// <inheritdoc/>
    public bool TryFindGround(float x, float y, float z, float maxDropMetres, out float groundHeight)
    {
        groundHeight = HeightMetres;
        return y >= HeightMetres && y - HeightMetres <= maxDropMetres;
    }
}
