using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>A trampoline: a body that enters its trigger is sent off at <see cref="Velocity"/> m/s, whatever it was doing.</summary>
public sealed class Trampoline : Component, ITriggerListener
{
    /// <summary>The velocity it gives, m/s.</summary>
    public Vector3 Velocity = new(0f, 12f, 0f);

    public void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody is { IsKinematic: false } body)
        {
            body.Velocity = Velocity;
        }
    }
}
