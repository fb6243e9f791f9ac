using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level.Checkpoint;

namespace Wobblon.Level.Course;

/// <summary>
/// Checks that whatever a character can stand on has a drop volume below every edge: each solid
/// block's footprint must lie inside the footprint of a drop volume that sits wholly beneath it.
/// </summary>
internal static class DropCoverage
{
    /// <summary>Faults of the scene whose root objects are <paramref name="roots"/>, named by object.</summary>
    public static void Check(List<GameObject> roots, string file, List<string> messages)
    {
        var blocks = new List<CourseBlock>();
        var drops = new List<DropTrigger>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(blocks, includeInactive: true);
            root.GetComponentsInChildren(drops, includeInactive: true);
        }

        var volumes = new List<(Vector3 Min, Vector3 Max)>();
        foreach (var drop in drops)
        {
            if (drop.GameObject.GetComponent<BoxCollider>() is { } box)
            {
                volumes.Add(WorldBounds(drop.Transform, box.Center, box.Size));
            }
        }

        foreach (var block in blocks)
        {
            if (!block.Solid)
            {
                continue;
            }

            var (min, max) = WorldBounds(block.Transform, Vector3.Zero, block.Size);
            if (!IsCovered(volumes, min, max))
            {
                messages.Add($"{file}: object '{block.GameObject.Name}': {nameof(CourseBlock)}: no drop volume lies under all of its edges");
            }
        }
    }

    private static bool IsCovered(List<(Vector3 Min, Vector3 Max)> volumes, Vector3 min, Vector3 max)
    {
        foreach (var (vMin, vMax) in volumes)
        {
            if (vMin.X <= min.X && vMin.Z <= min.Z && vMax.X >= max.X && vMax.Z >= max.Z && vMax.Y <= min.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The axis-aligned world box around a box of <paramref name="size"/> centred at <paramref name="center"/> in <paramref name="transform"/>'s space.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(Transform transform, Vector3 center, Vector3 size)
    {
        var matrix = transform.LocalToWorld;
        var half = size / 2f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = center + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return (min, max);
    }
}
