using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;

/// <summary>
/// A turntable: it turns by <see cref="angularVelocity"/> (degrees per second about each of its own
/// axes) every frame and carries what stands on it with the velocity of the point under it.
/// </summary>
public sealed class RotatingPlatform : Component, IPlatform, IUpdatable
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Turn rate in degrees per second about the platform's own x, y and z axes.</summary>
    public Vector3 angularVelocity;

    public Vector3 GetPointVelocity(Vector3 point)
    {
        // The spin axis in world space, whatever way the platform is tilted or turned, so a
        // turntable on a slope or a wheel standing on its edge carries as truly as a flat one.
        var omega = Vector3.Transform(angularVelocity * DegToRad, Transform.Rotation);
        return Vector3.Cross(omega, point - Transform.Position);
    }

    public void OnUpdate()
    {
        var step = angularVelocity * Engine.Clock.DeltaTime;
        if (step != Vector3.Zero)
        {
            Transform.LocalRotation *= Euler.ToQuaternion(step);
        }
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();
}
