using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// An upright regular hexagonal prism about its centre, corners at 0°, 60°, … from +X: its support
/// point and bounds worked out in closed form, which keeps the solver's and the sweeps' searches
/// short where an arena's floor holds hundreds of tiles.
/// </summary>
internal sealed class HexagonalPrismShape : RigidBodyShape
{
    private const float Sin60 = 0.8660254f;

    public HexagonalPrismShape(float radius, float halfHeight)
    {
        Radius = radius;
        HalfHeight = halfHeight;
        UpdateWorldBoundingBox();
    }

    /// <summary>Centre to corner (m).</summary>
    public float Radius { get; }

    public float HalfHeight { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The corners come in opposite pairs along three axes: the axis the direction leans on
        // most, and the side of it, pick the corner.
        var p0 = direction.X;
        var p1 = (0.5f * direction.X) + (Sin60 * direction.Z);
        var p2 = (-0.5f * direction.X) + (Sin60 * direction.Z);
        float x;
        float z;
        if (MathF.Abs(p0) >= MathF.Abs(p1) && MathF.Abs(p0) >= MathF.Abs(p2))
        {
            x = p0 >= 0f ? Radius : -Radius;
            z = 0f;
        }
        else if (MathF.Abs(p1) >= MathF.Abs(p2))
        {
            var s = p1 >= 0f ? 1f : -1f;
            x = s * 0.5f * Radius;
            z = s * Sin60 * Radius;
        }
        else
        {
            var s = p2 >= 0f ? 1f : -1f;
            x = -s * 0.5f * Radius;
            z = s * Sin60 * Radius;
        }

        result = new JVector(x, direction.Y >= 0f ? HalfHeight : -HalfHeight, z);
    }

    public override void GetCenter(out JVector point) => point = JVector.Zero;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // The twelve corners, turned: small enough to take them all.
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
            for (var side = -1; side <= 1; side += 2)
            {
                var corner = JVector.Transform(new JVector(Radius * cos, side * HalfHeight, Radius * sin), orientation) + position;
                min = JVector.Min(min, corner);
                max = JVector.Max(max, corner);
            }
        }

        box = new JBoundingBox(min, max);
    }
}
