using System.Numerics;

namespace Wobblon.Engine.Physics;

/// <summary>One touching point of a collision, seen from the body that receives the event.</summary>
public readonly struct ContactPoint
{
    /// <summary>A point as the receiving body sees it.</summary>
    public ContactPoint(Vector3 point, Vector3 normal, float separation, float impulse)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        Impulse = impulse;
    }

    /// <summary>Midpoint of the two surface points, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other body towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Gap between the surfaces in metres; negative while they overlap.</summary>
    public float Separation { get; }

    /// <summary>Normal impulse the solver applied at this point in the last step, in N·s.</summary>
    public float Impulse { get; }
}
