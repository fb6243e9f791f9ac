namespace Wobblon.Engine.Rendering;

/// <summary>Finds the ground below a point, where blob shadows are laid.</summary>
public interface IShadowGround
{
    /// <summary>
    /// The height in metres of the first surface below <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="z"/> within <paramref name="maxDropMetres"/>; false when there is none.
    /// </summary>
    bool TryFindGround(float x, float y, float z, float maxDropMetres, out float groundHeight);
}
