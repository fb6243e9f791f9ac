using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Level;

/// <summary>
/// Unit meshes shared by every obstacle look: each prop scales one of these, so a course full of
/// fruit, stripes and streaks uploads a handful of meshes, not one per object.
/// </summary>
public static class PropMeshes
{
    private static readonly Dictionary<int, MeshData> _capsules = [];
    private static readonly object _gate = new();

    /// <summary>A box of size 1.</summary>
    public static MeshData Box { get; } = ProceduralMeshes.Box(Vector3.One);

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    public static MeshData Cylinder { get; } = ProceduralMeshes.Cylinder(0.5f, 1f, 24);

    /// <summary>A ball of diameter 1.</summary>
    public static MeshData Sphere { get; } = ProceduralMeshes.Sphere(0.5f, 20, 12);

    /// <summary>The mesh of <paramref name="shape"/> and the scale that gives it <paramref name="size"/>.</summary>
    public static (MeshData Mesh, Vector3 Scale) For(PropShape shape, Vector3 size) => shape switch
    {
        PropShape.Cylinder => (Cylinder, size),
        PropShape.Sphere => (Sphere, size),
        PropShape.Capsule => (Capsule(size.Y / MathF.Max(size.X, 1e-3f)), new Vector3(size.X)),
        _ => (Box, size),
    };

    /// <summary>A capsule of diameter 1 whose full height is <paramref name="aspect"/> (at least 1), kept per tenth.</summary>
    public static MeshData Capsule(float aspect)
    {
        var key = Math.Max(10, (int)MathF.Round(aspect * 10f));
        lock (_gate)
        {
            if (!_capsules.TryGetValue(key, out var mesh))
            {
                mesh = ProceduralMeshes.Capsule(0.5f, (key / 10f) - 1f, 20, 6);
                _capsules.Add(key, mesh);
            }

            return mesh;
        }
    }
}
