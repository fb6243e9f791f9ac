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

    public Vector2 Min
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            foreach (var p in Points)
            {
                min = Vector2.Min(min, p);
            }

            return min;
        }
    }

    public Vector2 Max
    {
        get
        {
            var max = new Vector2(float.MinValue);
            foreach (var p in Points)
            {
                max = Vector2.Max(max, p);
            }

            return max;
        }
    }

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

    public WorkPolygon With(List<Vector2> points) => new(points, Normal, PlaneDistance, Source);

    public bool Overlaps(Vector2 min, Vector2 max, float margin)
    {
        var ownMin = Min;
        var ownMax = Max;
        return ownMin.X <= max.X + margin && ownMax.X >= min.X - margin && ownMin.Y <= max.Y + margin && ownMax.Y >= min.Y - margin;
    }
}
