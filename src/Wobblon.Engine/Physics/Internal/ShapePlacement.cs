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

    /// <summary>
    /// Differences below this (metres, quaternion components, relative scale) are the rounding of
    /// working the placement out from world poses again, as for a pooled projectile fired at
    /// another angle: the shapes built for one fit the other.
    /// </summary>
    public const float Tolerance = 1e-6f;

    /// <summary>True when both place a collider alike, but for rounding (its shapes built for one fit the other).</summary>
    public bool SameAs(in ShapePlacement other) =>
        Largest(Origin - other.Origin) <= Tolerance
        && Largest(Rotation - other.Rotation) <= Tolerance
        && Largest(Scale - other.Scale) <= Tolerance * MathF.Max(Largest(Scale), 1f);

    /// <summary>Maps a point of the collider's local space into the body frame.</summary>
    public Vector3 ToBody(Vector3 local) => Vector3.Transform(local * Scale, Rotation) + Origin;

    private static float Largest(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static float Largest(Quaternion q) => MathF.Max(MathF.Max(MathF.Abs(q.X), MathF.Abs(q.Y)), MathF.Max(MathF.Abs(q.Z), MathF.Abs(q.W)));
}
