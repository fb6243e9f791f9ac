using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Closed-form sweeps of a sphere against the common shapes (box, sphere, capsule, each maybe
/// turned and moved in its body's frame, and mesh triangles), exact to rounding where the solver's
/// iterative sweep stops a tenth of a millimetre short. Outputs follow the solver's sweep: the hit
/// point on the sphere where it starts (<c>pointA</c>) and on the shape (<c>pointB</c>), the unit
/// normal from the sphere towards the shape, and the distance travelled; a sphere that starts
/// inside the shape reports a hit at distance zero with no normal.
/// </summary>
internal static class ExactSphereSweep
{
    private const float Parallel = 1e-12f;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="position"/> along the unit
    /// <paramref name="direction"/> against <paramref name="shape"/>, with no limit on the distance.
    /// Returns false when the shape has no closed form here, and the solver's sweep must answer.
    /// </summary>
    public static bool TrySweep(ISweepTestable shape, float radius, in JVector position, in JVector direction, out bool hit, out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
    {
        hit = false;
        pointA = pointB = normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        if (shape is not RigidBodyShape bodyShape)
        {
            return false;
        }

        var bodyPosition = JVector.Zero;
        var bodyOrientation = JQuaternion.Identity;
        if (bodyShape.RigidBody is { } body)
        {
            ref var data = ref body.Data;
            bodyPosition = data.Position;
            bodyOrientation = data.Orientation;
        }

        var origin = JVector.ConjugatedTransform(position - bodyPosition, bodyOrientation);
        var along = JVector.ConjugatedTransform(direction, bodyOrientation);
        var turn = JMatrix.Identity;
        var offset = JVector.Zero;
        var core = bodyShape;
        if (bodyShape is TransformedShape placed)
        {
            turn = placed.Transformation;
            if (!MathHelper.IsRotationMatrix(turn))
            {
                return false;
            }

            offset = placed.Translation;
            core = placed.OriginalShape;
            origin = JVector.TransposedTransform(origin - offset, turn);
            along = JVector.TransposedTransform(along, turn);
        }

        JVector contact;
        switch (core)
        {
            case BoxShape box:
                hit = SweepBox(box.Size * 0.5f, radius, origin, along, out lambda, out contact);
                break;
            case SphereShape sphere:
                hit = SweepCapsule(JVector.Zero, JVector.Zero, sphere.Radius, radius, origin, along, out lambda, out contact);
                break;
            case CapsuleShape capsule:
                var half = new JVector(0f, capsule.Length * 0.5f, 0f);
                hit = SweepCapsule(-half, half, capsule.Radius, radius, origin, along, out lambda, out contact);
                break;
            case HexagonalPrismShape prism:
                hit = SweepHexagonalPrism(prism.Radius, prism.HalfHeight, radius, origin, along, out lambda, out contact);
                break;
            case TriangleShape triangle when ReferenceEquals(core, bodyShape):
                ref readonly var corners = ref triangle.Mesh.Indices[triangle.Index];
                var vertices = triangle.Mesh.Vertices;
                hit = SweepTriangle(vertices[corners.IndexA], vertices[corners.IndexB], vertices[corners.IndexC], radius, origin, along, out lambda, out contact);
                break;
            default:
                return false;
        }

        if (!hit)
        {
            lambda = float.PositiveInfinity;
            return true;
        }

        var center = origin + (lambda * along);
        var towards = lambda > 0f ? JVector.NormalizeSafe(contact - center) : JVector.Zero;
        contact = JVector.Transform(JVector.Transform(contact, turn) + offset, bodyOrientation) + bodyPosition;
        normal = JVector.Transform(JVector.Transform(towards, turn), bodyOrientation);
        pointB = contact;
        pointA = contact - (lambda * direction);
        return true;
    }

    /// <summary>A sphere against a box of half extents <paramref name="half"/> about the origin.</summary>
    private static bool SweepBox(in JVector half, float radius, in JVector origin, in JVector along, out float lambda, out JVector contact)
    {
        contact = Clamp(origin, half);
        lambda = 0f;
        if ((origin - contact).LengthSquared() < radius * radius)
        {
            return true;
        }

        // First the box grown by the radius on every side; where the ray enters it past an edge or
        // a corner of the box, the rounded edges there decide.
        var grown = half + new JVector(radius);
        if (!EnterSlab(grown.X, origin.X, along.X, 0f, float.PositiveInfinity, out var enter, out var leave)
            || !EnterSlab(grown.Y, origin.Y, along.Y, enter, leave, out enter, out leave)
            || !EnterSlab(grown.Z, origin.Z, along.Z, enter, leave, out enter, out _))
        {
            return false;
        }

        var entry = origin + (enter * along);
        var outX = MathF.Abs(entry.X) > half.X;
        var outY = MathF.Abs(entry.Y) > half.Y;
        var outZ = MathF.Abs(entry.Z) > half.Z;
        var beyond = (outX ? 1 : 0) + (outY ? 1 : 0) + (outZ ? 1 : 0);
        if (beyond <= 1)
        {
            lambda = enter;
            contact = Clamp(entry, half);
            return true;
        }

        // In an edge region only the edge along the one axis inside the box counts; in a corner
        // region the three edges that meet at the corner.
        var corner = new JVector(
            entry.X < 0f ? -half.X : half.X,
            entry.Y < 0f ? -half.Y : half.Y,
            entry.Z < 0f ? -half.Z : half.Z);
        var found = false;
        lambda = float.PositiveInfinity;
        contact = JVector.Zero;
        if (beyond == 3 || !outX)
        {
            var end = new JVector(-corner.X, corner.Y, corner.Z);
            Closer(SweepCapsule(corner, end, 0f, radius, origin, along, out var t, out var point), t, point, ref found, ref lambda, ref contact);
        }

        if (beyond == 3 || !outY)
        {
            var end = new JVector(corner.X, -corner.Y, corner.Z);
            Closer(SweepCapsule(corner, end, 0f, radius, origin, along, out var t, out var point), t, point, ref found, ref lambda, ref contact);
        }

        if (beyond == 3 || !outZ)
        {
            var end = new JVector(corner.X, corner.Y, -corner.Z);
            Closer(SweepCapsule(corner, end, 0f, radius, origin, along, out var t, out var point), t, point, ref found, ref lambda, ref contact);
        }

        return found;
    }

    /// <summary>
    /// A sphere against an upright hexagonal prism about the origin (<see cref="HexagonalPrismShape"/>):
    /// through a face whose plane, pushed out by the radius, the ray meets inside the face, else
    /// on the nearest of its eighteen edges (rounded by the radius).
    /// </summary>
    private static bool SweepHexagonalPrism(float prismRadius, float halfHeight, float radius, in JVector origin, in JVector along, out float lambda, out JVector contact)
    {
        var apothem = prismRadius * HexSin60;
        contact = ClosestOnHexagonalPrism(origin, prismRadius, halfHeight);
        lambda = 0f;
        if ((origin - contact).LengthSquared() < radius * radius)
        {
            return true;
        }

        // The ray enters the rounded prism once: a face crossed from outside, inside its bounds, is that entry.
        for (var face = 0; face < 8; face++)
        {
            JVector normal;
            float offset;
            if (face < 6)
            {
                normal = HexSideNormals[face];
                offset = apothem;
            }
            else
            {
                normal = new JVector(0f, face == 6 ? 1f : -1f, 0f);
                offset = halfHeight;
            }

            var approach = JVector.Dot(along, normal);
            var height = JVector.Dot(origin, normal) - offset;
            if (approach > -Parallel || height < radius)
            {
                continue;
            }

            var t = (height - radius) / -approach;
            var onFace = origin + (t * along) - (radius * normal);
            var inside = face < 6
                ? MathF.Abs(onFace.Y) <= halfHeight && MathF.Abs(JVector.Dot(onFace, new JVector(-normal.Z, 0f, normal.X))) <= prismRadius * 0.5f
                : InsideHexagon(onFace.X, onFace.Z, apothem);
            if (inside)
            {
                lambda = t;
                contact = onFace;
                return true;
            }
        }

        var found = false;
        lambda = float.PositiveInfinity;
        contact = JVector.Zero;
        for (var i = 0; i < 6; i++)
        {
            var c0 = HexCorners[i];
            var c1 = HexCorners[(i + 1) % 6];
            var top0 = new JVector(prismRadius * c0.X, halfHeight, prismRadius * c0.Z);
            var top1 = new JVector(prismRadius * c1.X, halfHeight, prismRadius * c1.Z);
            var bottom0 = new JVector(top0.X, -halfHeight, top0.Z);
            var bottom1 = new JVector(top1.X, -halfHeight, top1.Z);
            SweepEdge(top0, top1, radius, origin, along, ref found, ref lambda, ref contact);
            SweepEdge(bottom0, bottom1, radius, origin, along, ref found, ref lambda, ref contact);
            SweepEdge(top0, bottom0, radius, origin, along, ref found, ref lambda, ref contact);
        }

        return found;
    }

    /// <summary>One edge of a prism, skipped at once when the ray passes farther from the edge's middle than the edge's reach.</summary>
    private static void SweepEdge(in JVector from, in JVector to, float radius, in JVector origin, in JVector along, ref bool found, ref float lambda, ref JVector contact)
    {
        var middle = (from + to) * 0.5f;
        var reach = ((to - from).Length() * 0.5f) + radius;
        var towards = middle - origin;
        var nearest = origin + (MathF.Max(JVector.Dot(towards, along), 0f) * along);
        if ((middle - nearest).LengthSquared() > reach * reach)
        {
            return;
        }

        Closer(SweepCapsule(from, to, 0f, radius, origin, along, out var t, out var point), t, point, ref found, ref lambda, ref contact);
    }

    private const float HexSin60 = 0.8660254f;

    /// <summary>A unit hexagon's corners (0°, 60°, …) and its sides' outward normals (30°, 90°, …).</summary>
    private static readonly JVector[] HexCorners = HexDirections(0f);

    private static readonly JVector[] HexSideNormals = HexDirections(MathF.PI / 6f);

    private static JVector[] HexDirections(float start)
    {
        var directions = new JVector[6];
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(start + (i * MathF.PI / 3f));
            directions[i] = new JVector(cos, 0f, sin);
        }

        return directions;
    }

    private static bool InsideHexagon(float x, float z, float apothem)
    {
        for (var side = 0; side < 6; side++)
        {
            var normal = HexSideNormals[side];
            if ((x * normal.X) + (z * normal.Z) > apothem)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point of the solid prism nearest to <paramref name="point"/>.</summary>
    private static JVector ClosestOnHexagonalPrism(in JVector point, float prismRadius, float halfHeight)
    {
        var y = Math.Clamp(point.Y, -halfHeight, halfHeight);
        if (InsideHexagon(point.X, point.Z, prismRadius * HexSin60))
        {
            return new JVector(point.X, y, point.Z);
        }

        var best = float.PositiveInfinity;
        var nearest = JVector.Zero;
        for (var i = 0; i < 6; i++)
        {
            var c0 = HexCorners[i];
            var c1 = HexCorners[(i + 1) % 6];
            var from = new JVector(prismRadius * c0.X, y, prismRadius * c0.Z);
            var axis = new JVector(prismRadius * (c1.X - c0.X), 0f, prismRadius * (c1.Z - c0.Z));
            var candidate = Closest(new JVector(point.X, y, point.Z), from, axis, axis.LengthSquared());
            var distance = (candidate - point).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }

        return nearest;
    }

    private static JVector Clamp(in JVector point, in JVector half) => new(
        Math.Clamp(point.X, -half.X, half.X),
        Math.Clamp(point.Y, -half.Y, half.Y),
        Math.Clamp(point.Z, -half.Z, half.Z));

    /// <summary>Narrows the span of a ray inside a box to the slab of one axis.</summary>
    private static bool EnterSlab(float half, float origin, float along, float enter, float leave, out float newEnter, out float newLeave)
    {
        newEnter = enter;
        newLeave = leave;
        if (MathF.Abs(along) < Parallel)
        {
            return origin >= -half && origin <= half;
        }

        var inverse = 1f / along;
        var t1 = (-half - origin) * inverse;
        var t2 = (half - origin) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        newEnter = MathF.Max(enter, t1);
        newLeave = MathF.Min(leave, t2);
        return newEnter <= newLeave;
    }

    /// <summary>A sphere against a triangle, from either side.</summary>
    private static bool SweepTriangle(in JVector a, in JVector b, in JVector c, float radius, in JVector origin, in JVector along, out float lambda, out JVector contact)
    {
        contact = ClosestOnTriangle(origin, a, b, c);
        lambda = 0f;
        if ((origin - contact).LengthSquared() < radius * radius)
        {
            return true;
        }

        var normal = JVector.NormalizeSafe(JVector.Cross(b - a, c - a));
        var height = JVector.Dot(origin - a, normal);
        var side = height < 0f ? -1f : 1f;
        var approach = JVector.Dot(along, normal) * side;
        if (MathF.Abs(height) >= radius && approach < -Parallel)
        {
            var t = ((MathF.Abs(height) - radius) / -approach);
            var onPlane = origin + (t * along) - (side * radius * normal);
            if (Inside(onPlane, a, b, c, normal))
            {
                lambda = t;
                contact = onPlane;
                return true;
            }
        }

        // Not through the face: the first touch is on an edge or a corner.
        var found = false;
        lambda = float.PositiveInfinity;
        contact = JVector.Zero;
        Closer(SweepCapsule(a, b, 0f, radius, origin, along, out var ta, out var pa), ta, pa, ref found, ref lambda, ref contact);
        Closer(SweepCapsule(b, c, 0f, radius, origin, along, out var tb, out var pb), tb, pb, ref found, ref lambda, ref contact);
        Closer(SweepCapsule(c, a, 0f, radius, origin, along, out var tc, out var pc), tc, pc, ref found, ref lambda, ref contact);
        return found;
    }

    private static void Closer(bool hit, float t, in JVector point, ref bool found, ref float lambda, ref JVector contact)
    {
        if (hit && t < lambda)
        {
            found = true;
            lambda = t;
            contact = point;
        }
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> against the capsule of <paramref name="thickness"/>
    /// about the segment from <paramref name="from"/> to <paramref name="to"/> (a sphere when they
    /// coincide, a bare segment at thickness zero). The contact is on the capsule's surface.
    /// </summary>
    private static bool SweepCapsule(in JVector from, in JVector to, float thickness, float radius, in JVector origin, in JVector along, out float lambda, out JVector contact)
    {
        var reach = thickness + radius;
        var axis = to - from;
        var length2 = axis.LengthSquared();
        var start = Closest(origin, from, axis, length2);
        lambda = 0f;
        contact = start;
        if ((origin - start).LengthSquared() < reach * reach)
        {
            contact = Surface(start, origin, thickness);
            return true;
        }

        var found = false;
        lambda = float.PositiveInfinity;
        if (length2 > 0f)
        {
            // The round side: the ray against the infinite cylinder, kept where it meets the
            // segment. Worked across the axis, which keeps long edges precise.
            var length = MathF.Sqrt(length2);
            var unit = axis * (1f / length);
            var m = origin - from;
            var md = JVector.Dot(m, unit);
            var nd = JVector.Dot(along, unit);
            var mAcross = m - (md * unit);
            var dAcross = along - (nd * unit);
            var qa = dAcross.LengthSquared();
            var qb = JVector.Dot(mAcross, dAcross);
            var qc = mAcross.LengthSquared() - (reach * reach);
            if (qa > Parallel && qb < 0f)
            {
                var disc = (qb * qb) - (qa * qc);
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    var s = md + (t * nd);
                    if (t >= 0f && s >= 0f && s <= length)
                    {
                        found = true;
                        lambda = t;
                    }
                }
            }
        }

        if (EnterSphere(from, reach, origin, along, out var tf) && tf < lambda)
        {
            found = true;
            lambda = tf;
        }

        if (length2 > 0f && EnterSphere(to, reach, origin, along, out var tt) && tt < lambda)
        {
            found = true;
            lambda = tt;
        }

        if (!found)
        {
            return false;
        }

        var center = origin + (lambda * along);
        contact = Surface(Closest(center, from, axis, length2), center, thickness);
        return true;
    }

    /// <summary>The point of a capsule's surface nearest a sphere centre, given the nearest point of its core segment.</summary>
    private static JVector Surface(in JVector core, in JVector center, float thickness) =>
        thickness > 0f ? core + (thickness * JVector.NormalizeSafe(center - core)) : core;

    private static JVector Closest(in JVector point, in JVector from, in JVector axis, float length2)
    {
        if (!(length2 > 0f))
        {
            return from;
        }

        var s = Math.Clamp(JVector.Dot(point - from, axis) / length2, 0f, 1f);
        return from + (s * axis);
    }

    private static bool EnterSphere(in JVector center, float reach, in JVector origin, in JVector along, out float lambda)
    {
        lambda = 0f;
        var m = origin - center;
        var b = JVector.Dot(m, along);
        var c = m.LengthSquared() - (reach * reach);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        lambda = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool Inside(in JVector point, in JVector a, in JVector b, in JVector c, in JVector normal) =>
        JVector.Dot(JVector.Cross(b - a, point - a), normal) >= 0f
        && JVector.Dot(JVector.Cross(c - b, point - b), normal) >= 0f
        && JVector.Dot(JVector.Cross(a - c, point - c), normal) >= 0f;

    private static JVector ClosestOnTriangle(in JVector p, in JVector a, in JVector b, in JVector c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = JVector.Dot(ab, ap);
        var d2 = JVector.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        var d3 = JVector.Dot(ab, bp);
        var d4 = JVector.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (d1 / (d1 - d3) * ab);
        }

        var cp = p - c;
        var d5 = JVector.Dot(ab, cp);
        var d6 = JVector.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (d2 / (d2 - d6) * ac);
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((d4 - d3) / ((d4 - d3) + (d5 - d6)) * (c - b));
        }

        var denominator = 1f / (va + vb + vc);
        return a + (vb * denominator * ab) + (vc * denominator * ac);
    }
}
