using System.Numerics;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>Where a collider's local space sits in its body's frame (whose origin is the centre of mass).</summary>
internal readonly struct ShapePlacement
{
    public ShapePlacement(Vector3 origin, Quaternion rotation, Vector3 scale)
    {
        Origin = origin;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>The collider object's origin in the body frame.</summary>
    public Vector3 Origin { get; }

    /// <summary>The collider object's rotation relative to the body.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The collider object's world scale.</summary>
    public Vector3 Scale { get; }

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>True when both place a collider exactly alike (its shapes built for one fit the other).</summary>
    public bool SameAs(in ShapePlacement other) => Origin == other.Origin && Rotation == other.Rotation && Scale == other.Scale;

    /// <summary>Maps a point of the collider's local space into the body frame.</summary>
    public Vector3 ToBody(Vector3 local) => Vector3.Transform(local * Scale, Rotation) + Origin;
}
