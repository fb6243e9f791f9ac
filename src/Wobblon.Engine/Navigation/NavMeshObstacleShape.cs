namespace Wobblon.Engine.Navigation;

/// <summary>The outline of a moving obstacle.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder of <see cref="NavMeshObstacle.Radius"/>.</summary>
    Cylinder = 0,

    /// <summary>A box of <see cref="NavMeshObstacle.Size"/>, avoided as the circle around its ground outline.</summary>
    Box = 1,
}
