namespace Wobblon.Engine.Navigation;

/// <summary>A template for navigation agents: how they move, how big they are, and how they give way.</summary>
public sealed record NavMeshAgentSettings
{
    /// <summary>Top speed (m/s).</summary>
    public float Speed { get; init; } = 3.5f;

    /// <summary>Most change of velocity per second (m/s²).</summary>
    public float Acceleration { get; init; } = 8f;

    /// <summary>Fastest turn (degrees per second) when the agent rotates its object.</summary>
    public float AngularSpeed { get; init; } = 120f;

    /// <summary>Radius (m) used to keep clear of other agents and obstacles.</summary>
    public float Radius { get; init; } = 0.5f;

    /// <summary>Height (m); agents whose heights do not overlap do not avoid each other.</summary>
    public float Height { get; init; } = 2f;

    /// <summary>Distance (m) from the end of the path at which the agent counts as arrived.</summary>
    public float StoppingDistance { get; init; }

    /// <summary>0–99; a lower value is more important: others give way to it more than it gives way to them.</summary>
    public int AvoidancePriority { get; init; } = 50;

    /// <summary>Whether the agent slows down to stop at the end of its path rather than overshooting.</summary>
    public bool AutoBraking { get; init; } = true;

    /// <summary>Whether the agent crosses off-mesh links by itself; when not, it waits at the link's start for <see cref="NavMeshAgent.CompleteOffMeshLink"/>.</summary>
    public bool AutoTraverseOffMeshLink { get; init; } = true;

    /// <summary>Whether the agent steers around other agents and obstacles (others avoid it either way).</summary>
    public bool AvoidanceEnabled { get; init; } = true;
}
