using System.Numerics;

namespace Wobblon.Engine.Navigation.Building;

/// <summary>A walkable face while the mesh is being built: its outline in the ground plane and its plane.</summary>
internal sealed class WorkPolygon(List<Vector2> points, Vector3 normal, float planeDistance, int source)
{
    public List<Vector2> Points { get; } = points;

    /// <summary>Unit normal with a positive y; the plane is dot(Normal, p) = PlaneDistance.</summary>
    public Vector3 Normal { get; } = normal;

    public float PlaneDistance { get; } = planeDistance;

    /// <summary>Order in which the face's input was added; a later box wins where two overlap.</summary>
    public int Source { get; } = source;

    /// <summary>Lower corner of the outline's bounds; the outline never changes after construction.</summary>
    public Vector2 Min { get; } = Bound(points, Vector2.Min, float.MaxValue);

    public Vector2 Max { get; } = Bound(points, Vector2.Max, float.MinValue);

    public float HeightAt(Vector2 p) => (PlaneDistance - (Normal.X * p.X) - (Normal.Z * p.Y)) / Normal.Y;

    public float MaxHeight
    {
        get
        {
            var max = float.MinValue;
            foreach (var p in Points)
            {
                max = MathF.Max(max, HeightAt(p));
            }

            return max;
        }
    }

    private static Vector2 Bound(List<Vector2> points, Func<Vector2, Vector2, Vector2> pick, float start)
    {
        var bound = new Vector2(start);
        foreach (var p in points)
        {
            bound = pick(bound, p);
        }

        return bound;
    }

    public WorkPolygon With(List<Vector2> points) => new(points, Normal, PlaneDistance, Source);

    public bool Overlaps(Vector2 min, Vector2 max, float margin) =>
        Min.X <= max.X + margin && Max.X >= min.X - margin && Min.Y <= max.Y + margin && Max.Y >= min.Y - margin;
}
