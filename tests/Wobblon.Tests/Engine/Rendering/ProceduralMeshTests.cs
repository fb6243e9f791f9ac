/*
 * Checks the generated meshes for size, centring, unit normals and winding, and checks that
 * MeshData rejects streams that do not fit together. Closed shapes are listed by name and expected
 * size in ClosedMeshes, and Make turns the name into a mesh, so the two must be kept in step.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Tests.Engine.Rendering;

public class ProceduralMeshTests
{
    /// <summary>
    /// These are full extents of what Make builds. A capsule's second argument excludes its caps
    /// (1.6 + 2 × 0.5 = 2.6), while the bean's and the cylinder's are the total height.
    /// </summary>
    public static TheoryData<string, Vector3> ClosedMeshes => new()
    {
        { "box", new Vector3(2f, 1f, 3f) },
        { "sphere", new Vector3(1.2f) },
        { "capsule", new Vector3(1f, 2.6f, 1f) },
        { "cylinder", new Vector3(1f, 3f, 1f) },
        { "bean", new Vector3(1.0f, 1.8f, 1.0f) },
    };

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void ClosedMesh_HasItsSize_UnitNormals_AndEveryTriangleFacingOutwards(string kind, Vector3 size)
    {
        var mesh = Make(kind);

        AssertNear(size, mesh.Bounds.Size);
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"{kind}: triangle {t} is degenerate");
            // The cross product follows the winding, and the triangle's centroid serves as the
            // outward direction. That works only because the meshes are centred on the origin,
            // which was asserted above.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{kind}: triangle {t} faces inwards");
        }
    }

    [Fact]
    public void Plane_FacesUp_AndSpansItsSize()
    {
        var plane = ProceduralMeshes.Plane(4f, 6f);

        AssertNear(new Vector3(4f, 0f, 6f), plane.Bounds.Size);
        Assert.Equal(2, plane.TriangleCount);
        var a = plane.Positions[plane.Indices[0]];
        var face = Vector3.Cross(plane.Positions[plane.Indices[1]] - a, plane.Positions[plane.Indices[2]] - a);
        Assert.True(face.Y > 0f);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others valid, so the message identifies the check
    /// that fired. The first row's index 2, for example, is legal for 3 vertices.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 3, "every vertex stream needs 3 entries", 2)]
    [InlineData(3, 3, 3, 4, "not a multiple of 3", 0)]
    [InlineData(3, 3, 3, 3, "index 7 is outside 3 vertices", 7)]
    public void MeshData_RefusesInconsistentStreams(int positions, int normals, int uvs, int indices, string message, int badIndex)
    {
        var index = new ushort[indices];
        index[0] = (ushort)badIndex;
        // The row expecting the stream message gets one normal too few, 2 against 3 positions; the
        // other rows keep matching counts.
        var normalCount = message.Contains("stream", StringComparison.Ordinal) ? normals - 1 : normals;

        var error = Assert.Throws<ArgumentException>(() => new MeshData("m", new Vector3[positions], new Vector3[normalCount], new Vector2[uvs], index));

        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// An unknown name falls through to the cylinder, so a new row in ClosedMeshes needs its own
    /// arm here.
    /// </summary>
    private static MeshData Make(string kind) => kind switch
    {
        "box" => ProceduralMeshes.Box(new Vector3(2f, 1f, 3f)),
        "sphere" => ProceduralMeshes.Sphere(0.6f),
        "capsule" => ProceduralMeshes.Capsule(0.5f, 1.6f),
        "bean" => ProceduralMeshes.Bean(0.5f, 1.8f),
        _ => ProceduralMeshes.Cylinder(0.5f, 3f),
    };

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
