/*
 * Checks the closed-form sweep of a sphere against a single shape in two ways: by comparing it
 * with the solver's own iterative sweep over many random casts, and by hand-worked cases with
 * known distances, points and normals. Build turns a shape name into a shape, Next supplies the
 * random coordinates, and Hits reduces a sweep to yes or no so that near misses can be judged with
 * a slightly larger and a slightly smaller sphere. TrySweep's return value says whether the shape
 * has a closed form, while its hit output says whether the sphere touches; the tests keep the two
 * apart.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Tests.Engine.Physics;

public class ExactSphereSweepTests
{
    private const float Radius = 0.3f;

    /// <summary>
    /// Every name here needs its own arm in Build, except "triangle", which is served by the
    /// default arm. A misspelt name would therefore test the triangle without any failure.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "turned box", "sphere", "capsule", "turned capsule", "triangle", "hexagonal prism", "turned hexagonal prism" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AgreesWithTheSolversSweep_ExceptForItsTolerance(string name)
    {
        var shape = Build(name);
        // The fixed seed makes the 600 casts the same on every run. Adding, removing or reordering
        // calls to Next changes all casts that follow.
        var random = new Random(11);
        var sphere = SupportPrimitives.CreateSphere(Radius);
        var hits = 0;
        for (var i = 0; i < 600; i++)
        {
            // Origins fill a cube of ±3 m and targets a cube of ±1.2 m around the shape, so the
            // casts mix hits, near misses and a few starts that already overlap.
            var origin = new JVector(Next(random, 3f), Next(random, 3f), Next(random, 3f));
            var target = new JVector(Next(random, 1.2f), Next(random, 1.2f), Next(random, 1.2f));
            var direction = JVector.Normalize(target - origin);

            Assert.True(ExactSphereSweep.TrySweep(shape, Radius, origin, direction, out var hit, out var pointA, out var pointB, out var normal, out var lambda));
            // A miss that runs out of iterations comes back from the solver as a hit millions of
            // metres away, which no cast reaches.
            var solverHit = shape.Sweep(sphere, JQuaternion.Identity, origin, direction, out _, out var solverB, out var solverNormal, out var solverLambda) && solverLambda < 100f;
            // Origins lie at most about 5.2 m from the centre (3 × √3), so a real hit stays far
            // below the 100 m limit used for the solver.
            if (hit != solverHit)
            {
                // Only a sphere that grazes the shape may be judged either way.
                Assert.True(Hits(shape, Radius + 1e-3f, origin, direction) && !Hits(shape, Radius - 1e-3f, origin, direction), $"{name}: {origin} along {direction} exact {hit} {lambda} solver {solverHit} {solverLambda} {solverNormal}");
                // With the sphere of 0.3 m, a disputed cast passes when 0.301 m hits and 0.299 m
                // misses. It has no agreed contact to measure, so it is left out of the count.
                continue;
            }

            if (!hit || lambda == 0f)
            {
                // A zero distance means the sphere overlaps at the start. Such a hit may carry a
                // zero normal, as the box in the known cases does, which leaves nothing to compare
                // directions with.
                continue;
            }

            // Counts just the casts whose contact is compared below. The distance error is scaled
            // by the cosine between normal and path: at a cosine of 0.1, 1 mm along the path is
            // 0.1 mm towards the surface.
            hits++;
            // The solver stops within a tenth of a millimetre of touching, measured along the normal.
            Assert.True(MathF.Abs(solverLambda - lambda) * JVector.Dot(normal, direction) < 2e-4f, $"{name}: distance {lambda} against {solverLambda}");
            // Both points lie in the plane of contact; on the prism's broad flat faces the solver's
            // point also wanders a little along the face, as its simplex settles on face corners.
            Assert.True(MathF.Abs(JVector.Dot(pointB - solverB, normal)) < 1e-3f, $"{name}: point {pointB} off the plane of {solverB}");
            Assert.True((pointB - solverB).Length() < (name.Contains("hexagonal", StringComparison.Ordinal) ? 1e-2f : 5e-3f), $"{name}: point {pointB} against {solverB}");
            // A cosine above 0.999 allows the normals to differ by about 2.5 degrees.
            Assert.True(JVector.Dot(normal, JVector.Normalize(solverNormal)) > 0.999f, $"{name}: normal {normal} against {solverNormal}");
            // These two checks need no solver: pointB lies on the sphere's surface at the moment
            // of touch, and pointA is that same point carried back to where the sphere started.
            Assert.Equal(Radius, (pointB - (origin + (lambda * direction))).Length(), 1e-4f);
            Assert.Equal(0f, (pointA + (lambda * direction) - pointB).Length(), 1e-4f);
        }

        // Keeps the test from passing when nearly all casts were skipped as misses or overlaps.
        Assert.True(hits > 100, $"{name}: only {hits} hits");
    }

    [Fact]
    public void KnownCases_EdgeCornerInsideAwayAndTheUnderside()
    {
        // The cube reaches from -1 to 1 on each axis. At x = 2 the falling sphere of 0.5 m passes
        // the side face with 0.5 m to spare.
        var box = new BoxShape(2f);
        Assert.True(ExactSphereSweep.TrySweep(box, 0.5f, new JVector(2f, 3f, 0f), new JVector(0f, -1f, 0f), out var edgeHit, out _, out var edgePoint, out var edgeNormal, out var edgeLambda));
        Assert.False(edgeHit);

        Assert.True(ExactSphereSweep.TrySweep(box, 0.5f, new JVector(1.3f, 3f, 0f), new JVector(0f, -1f, 0f), out edgeHit, out _, out edgePoint, out edgeNormal, out edgeLambda));
        Assert.True(edgeHit);
        // At x = 1.3 the centre is 0.3 m outside the edge, so it touches when it is √(0.25 - 0.09)
        // = 0.4 m above the top: at y = 1.4, after 1.6 m. The normal points from the sphere to the
        // box, here (-0.6, -0.8, 0).
        Assert.Equal(2f - MathF.Sqrt(0.25f - 0.09f), edgeLambda, 1e-5f);
        Assert.Equal(0f, (edgePoint - new JVector(1f, 1f, 0f)).Length(), 1e-5f);
        Assert.Equal(0f, (edgeNormal - JVector.Normalize(new JVector(-0.3f, -MathF.Sqrt(0.16f), 0f))).Length(), 1e-5f);

        var diagonal = JVector.Normalize(new JVector(-1f, -1f, -1f));
        Assert.True(ExactSphereSweep.TrySweep(box, 0.5f, new JVector(4f, 4f, 4f), diagonal, out var cornerHit, out _, out var cornerPoint, out _, out var cornerLambda));
        Assert.True(cornerHit);
        // From (4, 4, 4) to the corner (1, 1, 1) is √27, about 5.196 m; the sphere touches one
        // radius earlier, at about 4.696 m.
        Assert.Equal(MathF.Sqrt(27f) - 0.5f, cornerLambda, 1e-5f);
        Assert.Equal(0f, (cornerPoint - new JVector(1f)).Length(), 1e-5f);

        // The centre is 0.2 m above the top face, less than the radius, so the cast starts in
        // overlap and reports distance 0 with no direction.
        Assert.True(ExactSphereSweep.TrySweep(box, 0.5f, new JVector(0f, 1.2f, 0f), new JVector(0f, -1f, 0f), out var insideHit, out _, out _, out var insideNormal, out var insideLambda));
        Assert.True(insideHit);
        Assert.Equal(0f, insideLambda);
        Assert.Equal(JVector.Zero, insideNormal);

        Assert.True(ExactSphereSweep.TrySweep(box, 0.5f, new JVector(0f, 3f, 0f), new JVector(0f, 1f, 0f), out var awayHit, out _, out _, out _, out _));
        Assert.False(awayHit);

        var triangle = Build("triangle");
        // Comes from below a triangle lying in the plane y = 0 and touches when the centre reaches
        // y = -0.5, after 2.5 m.
        Assert.True(ExactSphereSweep.TrySweep(triangle, 0.5f, new JVector(0.2f, -3f, 0.2f), new JVector(0f, 1f, 0f), out var underHit, out _, out var underPoint, out _, out var underLambda));
        Assert.True(underHit);
        Assert.Equal(3f - 0.5f, underLambda, 1e-5f);
        Assert.Equal(0f, (underPoint - new JVector(0.2f, 0f, 0.2f)).Length(), 1e-5f);
    }

    [Fact]
    public void LeavesShapesWithoutAClosedFormToTheSolver()
    {
        var hull = new PointCloudShape(new[] { new JVector(-1f, 0f, -1f), new JVector(1f, 0f, -1f), new JVector(0f, 0f, 1f), new JVector(0f, 1f, 0f) });
        // Scaling the height by a half makes the matrix more than a rotation, so a shape inside a
        // TransformedShape is not enough to get a closed form.
        var squashed = new TransformedShape(new BoxShape(1f), JVector.Zero, JMatrix.CreateScale(1f, 0.5f, 1f));

        Assert.False(ExactSphereSweep.TrySweep(hull, 0.3f, new JVector(0f, 3f, 0f), new JVector(0f, -1f, 0f), out _, out _, out _, out _, out _));
        Assert.False(ExactSphereSweep.TrySweep(squashed, 0.3f, new JVector(0f, 3f, 0f), new JVector(0f, -1f, 0f), out _, out _, out _, out _, out _));
    }

    /// <summary>
    /// False covers both a miss and a shape without a closed form, so this suits only shapes that
    /// TrySweep accepts.
    /// </summary>
    private static bool Hits(RigidBodyShape shape, float radius, in JVector origin, in JVector direction) =>
        ExactSphereSweep.TrySweep(shape, radius, origin, direction, out var hit, out _, out _, out _, out _) && hit;

    /// <summary>
    /// Maps [0, 1) to ±half: a draw of 0.75 with half = 3 gives 1.5.
    /// </summary>
    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    private static RigidBodyShape Build(string name)
    {
        // The four components have a squared length of 1.02, so they must be normalised to give a
        // pure rotation.
        var turn = JMatrix.CreateFromQuaternion(JQuaternion.Normalize(new JQuaternion(0.2f, 0.5f, -0.3f, 0.8f)));
        return name switch
        {
            "box" => new BoxShape(1.6f, 0.5f, 1.1f),
            "turned box" => new TransformedShape(new BoxShape(1.6f, 0.5f, 1.1f), new JVector(0.2f, -0.1f, 0.3f), turn),
            "sphere" => new TransformedShape(new SphereShape(0.7f), new JVector(0.1f, 0.2f, -0.2f), JMatrix.Identity),
            "capsule" => new CapsuleShape(0.4f, 1.2f),
            "turned capsule" => new TransformedShape(new CapsuleShape(0.4f, 1.2f), new JVector(-0.2f, 0f, 0.1f), turn),
            "hexagonal prism" => new HexagonalPrismShape(1.1f, 0.25f),
            "turned hexagonal prism" => new TransformedShape(new HexagonalPrismShape(0.9f, 0.4f), new JVector(0.1f, -0.2f, 0.2f), turn),
            _ => new TriangleShape(new TriangleMesh(new[] { new JVector(-1f, 0f, -1f), new JVector(1.2f, 0f, -0.8f), new JVector(0f, 0f, 1.1f) }, new[] { 0, 1, 2 }), 0),
        };
    }
}
