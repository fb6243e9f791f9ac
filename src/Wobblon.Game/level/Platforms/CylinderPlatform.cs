using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// A rolling cylinder: whoever stands on it is carried at <see cref="Move"/> m/s wherever they
/// stand. Its drawn part (<see cref="Look"/>) rolls at the matching rate about the cylinder's axis.
/// </summary>
public sealed class CylinderPlatform : Component, IPlatform, IUpdatable
{
    /// <summary>The carrying velocity of the surface, m/s.</summary>
    public Vector3 Move;

    /// <summary>The drawn roller; none keeps the look still.</summary>
    public Transform? Look;

    /// <summary>Radius of the roller, metres, to roll the look at the surface speed.</summary>
    public float Radius = 1f;

    /// <summary>The roller's axis in the object's space.</summary>
    public Vector3 Axis = Vector3.UnitZ;

    public Vector3 GetPointVelocity(Vector3 point) => Move;

    public void OnUpdate()
    {
        if (Look is null || Radius <= 0f || Axis == Vector3.Zero)
        {
            return;
        }

        // The top of a roller turning about axis a at w rad/s moves at w·(a × up)·radius.
        var worldAxis = Vector3.Normalize(Vector3.Transform(Axis, Transform.Rotation));
        var surfaceSpeed = Vector3.Dot(Move, Vector3.Cross(worldAxis, Vector3.UnitY));
        var degrees = surfaceSpeed / Radius * (180f / MathF.PI) * Engine.Clock.DeltaTime;
        Look.LocalRotation = Rotations.AngleAxis(degrees, Axis) * Look.LocalRotation;
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();
}
