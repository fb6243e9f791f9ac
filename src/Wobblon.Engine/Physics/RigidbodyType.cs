namespace Wobblon.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved only by its velocity; pushes dynamic bodies and is never pushed back.</summary>
    Kinematic = 1,

    /// <summary>Does not move; behaves like level geometry.</summary>
    Static = 2,
}
