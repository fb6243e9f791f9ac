using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// A moving thing agents steer around (a ball, a rolling log). It does not change the mesh; its
/// owner keeps <see cref="Velocity"/> up to date (e.g. from its physics body) so agents can
/// anticipate it.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    /// <summary>Cylinder or box.</summary>
    public NavMeshObstacleShape Shape { get; set; } = NavMeshObstacleShape.Cylinder;

    /// <summary>Radius (m) of the cylinder.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height (m) of the cylinder, centred on the object.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Full size (m) of the box, centred on the object and turned with it.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Velocity (m/s) the obstacle moves at.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radius (m) of the circle agents keep out of.</summary>
    public float AvoidanceRadius
    {
        get
        {
            if (Shape == NavMeshObstacleShape.Cylinder)
            {
                return Radius;
            }

            var scale = Transform.LossyScale;
            return new Vector2(Size.X * scale.X, Size.Z * scale.Z).Length() * 0.5f;
        }
    }

    /// <summary>Half the vertical extent (m) around the object's position.</summary>
    public float HalfHeight => (Shape == NavMeshObstacleShape.Cylinder ? Height : Size.Y * Transform.LossyScale.Y) * 0.5f;

    protected override void OnEnable() => Engine.Navigation.Register(this);

    protected override void OnDisable() => Engine.Navigation.Unregister(this);
}
