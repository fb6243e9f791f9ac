namespace Wobblon.Engine.Rendering;

/// <summary>A level floor at one height everywhere: the ground until physics provides a better one.</summary>
public sealed class FlatShadowGround : IShadowGround
{
    public FlatShadowGround(float heightMetres = 0f)
    {
        HeightMetres = heightMetres;
    }

    public float HeightMetres { get; set; }

    public bool TryFindGround(float x, float y, float z, float maxDropMetres, out float groundHeight)
    {
        groundHeight = HeightMetres;
        return y >= HeightMetres && y - HeightMetres <= maxDropMetres;
    }
}
