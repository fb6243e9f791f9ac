using System.Numerics;
using Jitter2.Dynamics;
using Wobblon.Engine.Physics;

namespace Wobblon.RaceBench;

/// <summary>
/// Recorded poses and velocities of a live world's moving bodies, frame by frame, to put back
/// before a measured step: a benchmark then steps a crowd that is really racing (contacts made and
/// broken, bodies awake) instead of one that has come to rest after a few hundred steps.
/// </summary>
public sealed class PhysicsReplay
{
    private readonly RigidBody[] _bodies;
    private readonly List<BodyState[]> _frames = [];

    public PhysicsReplay(PhysicsWorld world)
    {
        var bodies = new List<RigidBody>();
        foreach (var body in world.Jitter.RigidBodies)
        {
            if (body.MotionType != MotionType.Static && !ReferenceEquals(body, world.Jitter.NullBody))
            {
                bodies.Add(body);
            }
        }

        _bodies = [.. bodies];
    }

    /// <summary>Frames recorded.</summary>
    public int Count => _frames.Count;

    /// <summary>Moving bodies followed.</summary>
    public int BodyCount => _bodies.Length;

    /// <summary>Notes where every followed body is now and how it moves.</summary>
    public void Record()
    {
        var states = new BodyState[_bodies.Length];
        for (var i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            states[i] = body.IsValid
                ? new BodyState(true, body.Position, body.Orientation, body.Velocity, body.AngularVelocity, body.IsActive)
                : default;
        }

        _frames.Add(states);
    }

    /// <summary>Puts every followed body back as frame <paramref name="index"/> found it.</summary>
    public void Restore(int index)
    {
        var states = _frames[index];
        for (var i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            var state = states[i];
            if (!state.Valid || !body.IsValid)
            {
                continue;
            }

            body.Position = state.Position;
            body.Orientation = state.Orientation;
            body.Velocity = state.Velocity;
            body.AngularVelocity = state.AngularVelocity;
            if (body.IsActive != state.Active)
            {
                body.SetActivationState(state.Active);
            }
        }
    }

    private readonly record struct BodyState(bool Valid, Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 AngularVelocity, bool Active);
}
