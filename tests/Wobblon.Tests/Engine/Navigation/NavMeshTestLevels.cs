using System.Numerics;
using Wobblon.Engine.Navigation;

namespace Wobblon.Tests.Engine.Navigation;

/// <summary>Small walkable layouts for the navigation tests; every box is 1 m thick with its top at y = 0.</summary>
internal static class NavMeshTestLevels
{
    public static readonly NavMeshBuildSettings Settings = new() { AgentRadius = 0.5f };

    /// <summary>Adds a floor slab spanning [x0, x1] × [z0, z1] with its top at <paramref name="top"/>.</summary>
    public static void Slab(this NavMeshBuilder builder, float x0, float z0, float x1, float z1, float top = 0f) =>
        builder.AddBox(new Vector3((x0 + x1) * 0.5f, top - 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 1f, z1 - z0));

    /// <summary>An L-shaped corridor 2 m wide: along x from 0 to 10, then along z from 2 to 12 at x ∈ [8, 10]; the inner corner is at (8, 2).</summary>
    public static NavMeshBuilder LCorridor()
    {
        var builder = new NavMeshBuilder(Settings);
        builder.Slab(0, 0, 10, 2);
        builder.Slab(8, 2, 10, 12);
        return builder;
    }

    /// <summary>Two 6 m squares (x ∈ [0, 6] and [10, 16], z ∈ [0, 6]) joined by a 2 m wide bridge at z ∈ [2, 4].</summary>
    public static NavMeshBuilder TwoIslandsWithBridge(bool bridge = true)
    {
        var builder = new NavMeshBuilder(Settings);
        builder.Slab(0, 0, 6, 6);
        builder.Slab(10, 0, 16, 6);
        if (bridge)
        {
            builder.Slab(6, 2, 10, 4);
        }

        return builder;
    }
}
