/*
 * Turns neighbours into velocity limits and picks one velocity from them. For each agent the
 * caller runs Begin, then Add per neighbour, then Solve; the lines stay in a shared buffer between
 * these calls, so an instance works on one agent at a time. Solve tries LinearProgram2, which
 * calls LinearProgram1 whenever a line is broken. If a line cannot be met, LinearProgram3
 * continues from it and lowers the worst violation, running LinearProgram2 on lines derived into
 * the second buffer.
 */
using System.Numerics;

namespace Wobblon.Engine.Navigation.Avoidance;

/// <summary>
/// Reciprocal velocity obstacles (ORCA) in the ground plane: each neighbour adds a half-plane of
/// velocities that stay clear of it for the time horizon, the neighbour taking its share of the
/// needed change; a small linear program then picks the permitted velocity nearest the preferred
/// one, or the least bad one when the half-planes leave nothing. Buffers grow once and are reused.
/// </summary>
internal sealed class OrcaSolver
{
    private const float Epsilon = 1e-5f;

    private OrcaLine[] _lines = new OrcaLine[16];
    private OrcaLine[] _projected = new OrcaLine[16];
    private int _count;

    public int LineCount => _count;

    public void Begin() => _count = 0;

    /// <summary>
    /// Adds the half-plane for one neighbour. Positions and velocities are in the ground plane;
    /// <paramref name="share"/> is how much of the avoidance this agent takes on (0.5 when equal, 1 for obstacles that do not react).
    /// </summary>
    public void Add(Vector2 position, Vector2 velocity, Vector2 otherPosition, Vector2 otherVelocity, float combinedRadius, float timeHorizon, float deltaSeconds, float share)
    {
        var relativePosition = otherPosition - position;
        var relativeVelocity = velocity - otherVelocity;
        var distanceSquared = relativePosition.LengthSquared();
        var radiusSquared = combinedRadius * combinedRadius;
        var line = default(OrcaLine);
        Vector2 u;
        if (distanceSquared > radiusSquared)
        {
            var inverseHorizon = 1f / timeHorizon;
            var w = relativeVelocity - (inverseHorizon * relativePosition);
            var wLengthSquared = w.LengthSquared();
            var dot = Vector2.Dot(w, relativePosition);
            // Holds when the nearest boundary point lies on the arc facing the origin. With w zero
            // the test fails, so the division by wLength is not reached.
            if (dot < 0f && dot * dot > radiusSquared * wLengthSquared)
            {
                // The relative velocity points at the cut-off circle: push out of it.
                var wLength = MathF.Sqrt(wLengthSquared);
                var unitW = w / wLength;
                line.Direction = new Vector2(unitW.Y, -unitW.X);
                // u is the smallest change that puts the relative velocity on the boundary. With
                // relativePosition (4, 0), radius 1, horizon 2 and relative velocity (1.75, 0), w
                // and u are both (-0.25, 0): at speed 1.5 the distance shrinks to exactly 1 after
                // 2 seconds.
                u = ((combinedRadius * inverseHorizon) - wLength) * unitW;
            }
            else
            {
                // Push out past the nearer leg of the cone.
                var leg = MathF.Sqrt(distanceSquared - radiusSquared);
                if (Det(relativePosition, w) > 0f)
                {
                    // This is relativePosition turned by the cone's half-angle; dividing by
                    // distanceSquared gives unit length because leg² + radius² equals it. For (5,
                    // 0) and radius 3, leg is 4 and the direction is (0.8, 0.6).
                    line.Direction = new Vector2(
                        (relativePosition.X * leg) - (relativePosition.Y * combinedRadius),
                        (relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distanceSquared;
                }
                else
                {
                    // Negated to run back towards the apex, which keeps the permitted side on the
                    // left: (-0.8, 0.6) for the same numbers.
                    line.Direction = -new Vector2(
                        (relativePosition.X * leg) + (relativePosition.Y * combinedRadius),
                        (-relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distanceSquared;
                }

                u = (Vector2.Dot(relativeVelocity, line.Direction) * line.Direction) - relativeVelocity;
            }
        }
        else
        {
            // Already overlapping: separate within this step.
            var inverseStep = 1f / MathF.Max(deltaSeconds, Epsilon);
            var w = relativeVelocity - (inverseStep * relativePosition);
            var wLength = w.Length();
            // Same place and same velocity: part along a fixed axis, so the outcome stays repeatable.
            var unitW = wLength > Epsilon ? w / wLength : Vector2.UnitX;
            line.Direction = new Vector2(unitW.Y, -unitW.X);
            u = ((combinedRadius * inverseStep) - wLength) * unitW;
        }

        // With share 0.5 the line passes halfway between the current velocity and the full
        // correction, relying on the neighbour to do the rest.
        line.Point = velocity + (share * u);
        // Both buffers grow together because LinearProgram3 fills _projected without a bounds
        // check of its own, with fewer than _count entries.
        if (_count == _lines.Length)
        {
            Array.Resize(ref _lines, _count * 2);
            Array.Resize(ref _projected, _count * 2);
        }

        _lines[_count++] = line;
    }

    /// <summary>The permitted velocity nearest to <paramref name="preferred"/>, no faster than <paramref name="maxSpeed"/>.</summary>
    public Vector2 Solve(Vector2 preferred, float maxSpeed)
    {
        var result = Vector2.Zero;
        var failed = LinearProgram2(_lines, _count, maxSpeed, preferred, false, ref result);
        if (failed < _count)
        {
            LinearProgram3(failed, maxSpeed, ref result);
        }

        return result;
    }

    private static float Det(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Finds the best point on line lineNo within the speed disc and the earlier lines; returning
    /// false leaves result unchanged.
    /// </summary>
    private static bool LinearProgram1(OrcaLine[] lines, int lineNo, float radius, Vector2 optimum, bool directionOpt, ref Vector2 result)
    {
        var line = lines[lineNo];
        var dot = Vector2.Dot(line.Point, line.Direction);
        // Solves |Point + t·Direction| = radius for t; a negative value means the line misses the
        // disc. Point (0, 3), direction (1, 0) and radius 5 give 16, so t runs from -4 to 4.
        var discriminant = (dot * dot) + (radius * radius) - line.Point.LengthSquared();
        if (discriminant < 0f)
        {
            return false;
        }

        var root = MathF.Sqrt(discriminant);
        var tLeft = -dot - root;
        var tRight = -dot + root;
        for (var i = 0; i < lineNo; i++)
        {
            var denominator = Det(line.Direction, lines[i].Direction);
            var numerator = Det(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                if (numerator < 0f)
                {
                    return false;
                }

                continue;
            }

            var t = numerator / denominator;
            // A positive denominator means that moving forward along this line leaves line i's
            // permitted side at t, so t caps the right end; a negative one caps the left.
            if (denominator >= 0f)
            {
                tRight = MathF.Min(tRight, t);
            }
            else
            {
                tLeft = MathF.Max(tLeft, t);
            }

            if (tLeft > tRight)
            {
                return false;
            }
        }

        if (directionOpt)
        {
            result = line.Point + ((Vector2.Dot(optimum, line.Direction) > 0f ? tRight : tLeft) * line.Direction);
        }
        else
        {
            var t = Math.Clamp(Vector2.Dot(line.Direction, optimum - line.Point), tLeft, tRight);
            result = line.Point + (t * line.Direction);
        }

        return true;
    }

    /// <summary>
    /// Takes the lines one at a time: one that result already satisfies changes nothing, otherwise
    /// the new best point lies on that line. Returns count on success, or the index of the first
    /// line that cannot be met, with result still the best for the lines before it.
    /// </summary>
    private static int LinearProgram2(OrcaLine[] lines, int count, float radius, Vector2 optimum, bool directionOpt, ref Vector2 result)
    {
        if (directionOpt)
        {
            result = optimum * radius;
        }
        else if (optimum.LengthSquared() > radius * radius)
        {
            result = Vector2.Normalize(optimum) * radius;
        }
        else
        {
            result = optimum;
        }

        for (var i = 0; i < count; i++)
        {
            // A positive value is how far result lies to the right of the line, outside its
            // half-plane.
            if (Det(lines[i].Direction, lines[i].Point - result) > 0f)
            {
                var previous = result;
                if (!LinearProgram1(lines, i, radius, optimum, directionOpt, ref result))
                {
                    result = previous;
                    return i;
                }
            }
        }

        return count;
    }

    private void LinearProgram3(int beginLine, float radius, ref Vector2 result)
    {
        // Largest violation accepted so far; lines broken by no more than this are left alone.
        var distance = 0f;
        for (var i = beginLine; i < _count; i++)
        {
            if (Det(_lines[i].Direction, _lines[i].Point - result) <= distance)
            {
                continue;
            }

            var projectedCount = 0;
            for (var j = 0; j < i; j++)
            {
                var line = default(OrcaLine);
                var determinant = Det(_lines[i].Direction, _lines[j].Direction);
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    // With equal directions the difference taken below would be near zero and
                    // could not be normalised. Opposite lines are equally violated midway between
                    // them.
                    if (Vector2.Dot(_lines[i].Direction, _lines[j].Direction) > 0f)
                    {
                        continue;
                    }

                    line.Point = 0.5f * (_lines[i].Point + _lines[j].Point);
                }
                else
                {
                    line.Point = _lines[i].Point + (Det(_lines[j].Direction, _lines[i].Point - _lines[j].Point) / determinant * _lines[i].Direction);
                }

                // To the left of this line, line j is violated no more than line i, so pushing
                // towards line i's permitted side lowers the worst violation.
                line.Direction = Vector2.Normalize(_lines[j].Direction - _lines[i].Direction);
                _projected[projectedCount++] = line;
            }

            // Kept because LinearProgram2 overwrites result before it can fail.
            var previous = result;
            if (LinearProgram2(_projected, projectedCount, radius, new Vector2(-_lines[i].Direction.Y, _lines[i].Direction.X), true, ref result) < projectedCount)
            {
                result = previous;
            }

            distance = Det(_lines[i].Direction, _lines[i].Point - result);
        }
    }
}
