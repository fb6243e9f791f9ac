using System.Numerics;
using Wobblon.Engine.Navigation;

namespace Wobblon.Tests.Engine.Navigation;

/// <summary>Small walkable layouts for the navigation tests; every slab is 1 m thick with its top at y = 0.</summary>
internal static class NavMeshTestLevels
{
    public const float Radius = 0.5f;

    public static readonly NavMeshBuildSettings Settings = new() { AgentRadius = Radius };

    /// <summary>Adds a floor slab spanning [x0, x1] × [z0, z1] with its top at <paramref name="top"/>.</summary>
    public static void Slab(this NavMeshBuilder builder, float x0, float z0, float x1, float z1, float top = 0f) =>
        builder.AddBox(new Vector3((x0 + x1) * 0.5f, top - 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 1f, z1 - z0));

    /// <summary>An L-shaped corridor 2 m wide: along x from 0 to 10, then along z from 2 to 12 at x ∈ [8, 10]; the inner corner is at (8, 2).</summary>
    public static (NavMeshBuilder Builder, Rect[] Floor) LCorridor()
    {
        Rect[] floor = [new(0, 0, 10, 2), new(8, 2, 10, 12)];
        return (Build(floor), floor);
    }

    /// <summary>
    /// Two 6 m squares (x ∈ [0, 6] and [10, 16], z ∈ [0, 6]) joined by 2 m wide bridges: one at
    /// z ∈ [2, 4] (<paramref name="middle"/>) or two at z ∈ [0, 2] and [4, 6] (<paramref name="sides"/>).
    /// </summary>
    public static (NavMeshBuilder Builder, Rect[] Floor) TwoIslands(bool middle = false, bool sides = false)
    {
        var floor = new List<Rect> { new(0, 0, 6, 6), new(10, 0, 16, 6) };
        if (middle)
        {
            floor.Add(new Rect(6, 2, 10, 4));
        }

        if (sides)
        {
            floor.Add(new Rect(6, 0, 10, 2));
            floor.Add(new Rect(6, 4, 10, 6));
        }

        return (Build([.. floor]), [.. floor]);
    }

    /// <summary>A flat 20 × 20 m floor, x and z ∈ [−10, 10].</summary>
    public static NavMesh OpenFloor()
    {
        var builder = new NavMeshBuilder(Settings);
        builder.Slab(-10, -10, 10, 10);
        return builder.Build();
    }

    private static NavMeshBuilder Build(Rect[] floor)
    {
        var builder = new NavMeshBuilder(Settings);
        foreach (var r in floor)
        {
            builder.Slab(r.X0, r.Z0, r.X1, r.Z1);
        }

        return builder;
    }

    /// <summary>A floor rectangle in the ground plane.</summary>
    public readonly record struct Rect(float X0, float Z0, float X1, float Z1)
    {
        public bool Contains(float x, float z) => x >= X0 - 1e-4f && x <= X1 + 1e-4f && z >= Z0 - 1e-4f && z <= Z1 + 1e-4f;
    }
}
