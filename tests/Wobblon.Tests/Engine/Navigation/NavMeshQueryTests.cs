using System.Numerics;
using Wobblon.Engine.Navigation;

namespace Wobblon.Tests.Engine.Navigation;

public class NavMeshQueryTests
{
    [Fact]
    public void PathAroundCorner_HugsTheErodedCorner_WithOneTurn()
    {
        var mesh = NavMeshTestLevels.LCorridor().Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 11), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(3, path.CornerCount);
        // The one turn is at the inner corner of the walkable area, the radius off both walls that
        // meet at (8, 2); a portal midpoint would be (8, 1) or (9, 2).
        AssertNear(new Vector3(8.5f, 0f, 1.5f), path.Corners[1]);
        AssertNear(new Vector3(9f, 0f, 11f), path.Corners[2]);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
