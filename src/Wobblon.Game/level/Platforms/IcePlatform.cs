using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

/// <summary>
/// Ice: a character on it is pushed along the forward axis of the marker nearest to where it
/// stands, at <see cref="Force"/> m/s. An ice floor without markers is a content fault.
/// </summary>
public sealed class IcePlatform : Component, IPlatform, IDataValidated
{
    /// <summary>Markers whose forward axes give the push direction near them.</summary>
    public List<Transform> Points = [];

    /// <summary>Speed of the push, m/s.</summary>
    public float Force = 1f;

    public void Validate(SceneDataFaults faults)
    {
        if (Points.Count == 0)
        {
            faults.Add(nameof(Points), "is empty: ice needs at least one marker of its push direction");
        }
    }

    public Vector3 GetPointVelocity(Vector3 point)
    {
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < Points.Count; i++)
        {
            var distance = Vector3.DistanceSquared(Points[i].Position, point);
            if (distance < best)
            {
                best = distance;
                nearest = Points[i];
            }
        }

        return nearest is null ? Vector3.Zero : nearest.Forward * Force;
    }
}
