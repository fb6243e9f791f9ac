using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level.Checkpoint;

namespace Wobblon.Level.Course;

/// <summary>
/// Checks that whatever a character can stand on has a volume below every edge that catches a
/// fall: a course's drop volumes (which send the character back) or an arena's fall volume (which
/// counts it out). Each solid block's and floor tile's footprint must lie inside the footprint of
/// such a volume that sits wholly beneath it. A block wholly below an arena's fall volume is the
/// bottom of its pit, where the fallen lie, and needs none.
/// </summary>
internal static class DropCoverage
{
    /// <summary>Faults of the scene whose root objects are <paramref name="roots"/>, named by object.</summary>
    public static void Check(List<GameObject> roots, string file, List<string> messages)
    {
        var blocks = new List<CourseBlock>();
        var tiles = new List<HexagonalPrismCollider>();
        var drops = new List<DropTrigger>();
        var falls = new List<FallCollider>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(blocks, includeInactive: true);
            root.GetComponentsInChildren(tiles, includeInactive: true);
            root.GetComponentsInChildren(drops, includeInactive: true);
            root.GetComponentsInChildren(falls, includeInactive: true);
        }

        var volumes = new List<(Vector3 Min, Vector3 Max)>();
        foreach (var drop in drops)
        {
            AddVolume(drop, volumes);
        }

        var pits = new List<(Vector3 Min, Vector3 Max)>();
        foreach (var fall in falls)
        {
            AddVolume(fall, volumes);
            AddVolume(fall, pits);
        }

        foreach (var block in blocks)
        {
            if (!block.Solid)
            {
                continue;
            }

            var size = block.Shape == CourseShape.Hexagon ? new Vector3(block.Size.X, block.Size.Y, block.Size.X) : block.Size;
            var (min, max) = WorldBounds(block.Transform, Vector3.Zero, size);
            if (!IsCovered(volumes, min, max) && !IsPitBottom(pits, min, max))
            {
                messages.Add($"{file}: object '{block.GameObject.Name}': {nameof(CourseBlock)}: no drop volume lies under all of its edges");
            }
        }

        foreach (var tile in tiles)
        {
            if (tile.IsTrigger)
            {
                continue;
            }

            var width = tile.Radius * 2f;
            var (min, max) = WorldBounds(tile.Transform, tile.Center, new Vector3(width, tile.Height, width));
            if (!IsCovered(volumes, min, max))
            {
                messages.Add($"{file}: object '{tile.GameObject.Name}': {nameof(HexagonalPrismCollider)}: no fall volume lies under all of its edges");
            }
        }
    }

    private static void AddVolume(Component volume, List<(Vector3 Min, Vector3 Max)> volumes)
    {
        if (volume.GameObject.GetComponent<BoxCollider>() is { } box)
        {
            volumes.Add(WorldBounds(volume.Transform, box.Center, box.Size));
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

    private static bool IsPitBottom(List<(Vector3 Min, Vector3 Max)> pits, Vector3 min, Vector3 max)
    {
        foreach (var (vMin, vMax) in pits)
        {
            if (max.Y <= vMin.Y && min.X <= vMax.X && max.X >= vMin.X && min.Z <= vMax.Z && max.Z >= vMin.Z)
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
