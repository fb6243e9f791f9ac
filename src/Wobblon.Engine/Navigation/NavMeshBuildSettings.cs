namespace Wobblon.Engine.Navigation;

/// <summary>How a navigation mesh is made from walkable geometry, and how far its queries search.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Radius of the agents the mesh is made for (m): boundaries are pulled in by this much.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Free height an agent needs above the floor (m); boxes lower than this above a floor block it.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Steepest walkable face (degrees from horizontal).</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>Height difference (m) across which neighbouring faces still connect.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>How far apart (m) two edges may lie and still count as one shared edge.</summary>
    public float EdgeTolerance { get; init; } = 0.05f;

    /// <summary>How far (m) path queries search for the mesh around their start and end points.</summary>
    public float QueryExtent { get; init; } = 2f;
}
