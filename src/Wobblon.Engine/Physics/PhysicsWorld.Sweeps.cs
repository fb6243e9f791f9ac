using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>
/// Continuous collision only in the steps that need it. The solver's sweeps cost two thirds of a
/// race's physics, and a body that moves less than half its radius relative to what it may meet
/// in a step gains nothing from them: the ordinary contact of the next step stops it while it has
/// sunk in by less than that, which the solver then pushes out.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The share of a body's radius (the smallest half extent of its solid shapes) it may move unswept in a step.</summary>
    public const float UnsweptReach = 0.5f;

    private readonly List<SweepMover> _movers = [];
    private readonly List<int> _sweepCandidates = [];
    private Dictionary<PhysicsBody, Vector3> _neededThisStep = [];
    private Dictionary<PhysicsBody, Vector3> _neededLastStep = [];
    private int _sweepShapesWarmed;
    private readonly List<IDynamicTreeProxy> _proxyScratch = [];
    private int _activeProxiesWarmed;

    /// <summary>
    /// Switches the solver's sweep of every body asking for continuous collision on for this step when
    /// its motion against still geometry exceeds <see cref="UnsweptReach"/> of its radius, and
    /// for it and the other body when their motion relative to each other does and their bounds may
    /// meet in the step; off otherwise. Both are swept because the solver looks for what a swept
    /// body may meet within the bounds of its own motion and the other body's; but when one is
    /// swept for its own speed and the other moves within its own reach, the swept one's bounds
    /// hold the meeting, and the other is spared the sweep against everything else around it (a
    /// character a fruit flies at, sweeping against the floor it walks on).
    /// </summary>
    private void GateSweeps(float seconds)
    {
        WarmMovedProxies();
        _movers.Clear();
        _sweepCandidates.Clear();
        var sweepableShapes = 0;
        for (var i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            var solver = body.Body;
            ref var data = ref solver.Data;
            if (!data.IsActive && data.Velocity == JVector.Zero && data.AngularVelocity == JVector.Zero)
            {
                SetSweep(body, false);
                continue;
            }

            // A body of only triggers is never swept: the solver never pairs triggers.
            var reach = SweepReachOf(body);
            if (reach < 0f)
            {
                SetSweep(body, false);
                continue;
            }

            var mover = MoverOf(body, seconds);
            mover.Reach = reach;

            // Even a still one may be met by a fast mover.
            if (body.Component is { ContinuousCollision: true })
            {
                mover.Asks = true;
                _sweepCandidates.Add(_movers.Count);
            }

            _movers.Add(mover);
            sweepableShapes += solver.Shapes.Count;
        }

        // More shapes that could be swept than ever before: all are swept in this step, so the
        // solver sizes its sweep records now rather than in some later step (and allocates nothing then).
        var warming = sweepableShapes > _sweepShapesWarmed;
        _sweepShapesWarmed = Math.Max(_sweepShapesWarmed, sweepableShapes);
        if (warming)
        {
            // No more bodies than shapes can need a sweep.
            _neededThisStep.EnsureCapacity(_sweepShapesWarmed);
            _neededLastStep.EnsureCapacity(_sweepShapesWarmed);
        }

        var movers = CollectionsMarshal.AsSpan(_movers);
        for (var m = 0; m < movers.Length && warming; m++)
        {
            movers[m].Sweep = true;
        }

        for (var c = 0; c < _sweepCandidates.Count && !warming; c++)
        {
            ref var candidate = ref movers[_sweepCandidates[c]];
            candidate.Sweep |= candidate.Motion > candidate.Reach;
            for (var m = 0; m < movers.Length; m++)
            {
                ref var other = ref movers[m];
                if (ReferenceEquals(other.Body, candidate.Body) || !MayMeetTooFast(in candidate, in other, seconds))
                {
                    continue;
                }

                // One swept for its own speed finds the other within the bounds of its motion; the
                // other, if it moves no farther than its own reach, need not look too.
                if ((SweptForItsSpeed(in candidate) && other.Motion <= other.Reach)
                    || (SweptForItsSpeed(in other) && candidate.Motion <= candidate.Reach))
                {
                    continue;
                }

                candidate.Sweep = true;
                other.Sweep = true;
            }
        }

        (_neededLastStep, _neededThisStep) = (_neededThisStep, _neededLastStep);
        _neededThisStep.Clear();
        for (var m = 0; m < movers.Length; m++)
        {
            ref var mover = ref movers[m];
            if (mover.Sweep && !warming)
            {
                _neededThisStep[mover.Body] = mover.Velocity;
            }

            SetSweep(mover.Body, mover.Sweep || WasStoppedBySweptHit(in mover, seconds));
        }
    }

    /// <summary>
    /// At each step's end the broad phase lists the shapes that left their margins in a buffer that
    /// only grows. Unswept shapes leave their (smaller) margins at other times than swept ones, so
    /// a new high of them at once could come in any later step: when more shapes move than ever
    /// before, all are listed in this step, which sizes the buffer for them now.
    /// </summary>
    private void WarmMovedProxies()
    {
        var tree = Jitter.DynamicTree;
        var active = tree.Proxies.ActiveCount;
        if (active <= _activeProxiesWarmed)
        {
            return;
        }

        _activeProxiesWarmed = active;
        _proxyScratch.Clear();
        _proxyScratch.AddRange(tree.Proxies.Active);
        for (var i = 0; i < _proxyScratch.Count; i++)
        {
            // Active again at once: the tree checks a reactivated shape at the next update.
            tree.DeactivateProxy(_proxyScratch[i]);
            tree.ActivateProxy(_proxyScratch[i]);
        }

        _proxyScratch.Clear();
    }

    /// <summary>
    /// Whether the body needed a sweep in the last step and lost more than its reach's worth of
    /// speed in it. A swept hit closes only part of the gap per step, so a body it stopped still
    /// closes in on the surface in the next step, slower than its reach yet not touching it: swept
    /// once more, it comes to rest there instead of sinking in unswept, and so leaving the
    /// contact and entering it again.
    /// </summary>
    private bool WasStoppedBySweptHit(in SweepMover mover, float seconds) =>
        _neededLastStep.TryGetValue(mover.Body, out var velocity) && (velocity - mover.Velocity).Length() * seconds > mover.Reach;

    /// <summary>Whether the body asks for sweeps and moves more than its reach in the step whatever it meets.</summary>
    private static bool SweptForItsSpeed(in SweepMover mover) => mover.Asks && mover.Motion > mover.Reach;

    private static bool MayMeetTooFast(in SweepMover candidate, in SweepMover other, float seconds)
    {
        var reachA = candidate.Motion;
        var reachB = other.Motion;
        if (candidate.Max.X + reachA < other.Min.X - reachB || other.Max.X + reachB < candidate.Min.X - reachA
            || candidate.Max.Y + reachA < other.Min.Y - reachB || other.Max.Y + reachB < candidate.Min.Y - reachA
            || candidate.Max.Z + reachA < other.Min.Z - reachB || other.Max.Z + reachB < candidate.Min.Z - reachA)
        {
            return false;
        }

        var relative = ((candidate.Velocity - other.Velocity).Length() + candidate.TurnSpeed + other.TurnSpeed) * seconds;
        return relative > candidate.Reach;
    }

    /// <summary>A body with shapes as it stands at the start of the step.</summary>
    private static SweepMover MoverOf(PhysicsBody body, float seconds)
    {
        var solver = body.Body;
        ref var data = ref solver.Data;
        Vector3 position = data.Position;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var extent = 0f;
        var shapes = solver.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            var box = shapes[s].WorldBoundingBox;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
            extent = MathF.Max(extent, TurningReachOf(shapes[s], box, position));
        }

        Vector3 velocity = data.Velocity;
        var turnSpeed = extent * ((Vector3)data.AngularVelocity).Length();
        return new SweepMover
        {
            Body = body,
            Min = min,
            Max = max,
            Velocity = velocity,
            TurnSpeed = turnSpeed,
            Motion = (velocity.Length() + turnSpeed) * seconds,
        };
    }

    /// <summary>
    /// How far (m) from the body's centre the shape reaches out as the body turns: a ball only as
    /// far as its own centre, since a ball turning about its centre (a rolling fruit) sweeps no new
    /// space; any other shape to the farthest corner of its bounds, as the solver's own sweep estimates it.
    /// </summary>
    private static float TurningReachOf(RigidBodyShape shape, in JBoundingBox box, Vector3 position)
    {
        switch (shape)
        {
            case SphereShape:
                return 0f;
            case TransformedShape { OriginalShape: SphereShape } ball:
                return ((Vector3)ball.Translation).Length();
        }

        return Vector3.Max(Vector3.Abs((Vector3)box.Min - position), Vector3.Abs((Vector3)box.Max - position)).Length();
    }

    /// <summary><see cref="UnsweptReach"/> of the body's radius, the smallest half extent of its solid shapes (a ball's or capsule's radius); −1 without any.</summary>
    private static float SweepReachOf(PhysicsBody body)
    {
        if (body.Component is not { } rigidbody)
        {
            return -1f;
        }

        if (!float.IsNaN(rigidbody.SweepReach))
        {
            return rigidbody.SweepReach;
        }

        var radius = float.PositiveInfinity;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            var collider = body.Colliders[i];
            if (collider.IsTrigger)
            {
                continue;
            }

            for (var s = 0; s < collider.Shapes.Count; s++)
            {
                collider.Shapes[s].CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
                var half = ((Vector3)box.Max - box.Min) * 0.5f;
                radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
            }
        }

        rigidbody.SweepReach = float.IsPositiveInfinity(radius) ? -1f : radius * UnsweptReach;
        return rigidbody.SweepReach;
    }

    private static void SetSweep(PhysicsBody body, bool sweep)
    {
        // The solver refits a body's bounds whenever the flag changes.
        if (body.Body.EnableCcd != sweep)
        {
            body.Body.EnableCcd = sweep;
        }
    }

    /// <summary>One moving body of a step, as the sweep gate sees it.</summary>
    private struct SweepMover
    {
        public PhysicsBody Body;
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 Velocity;

        /// <summary>Speed (m/s) of the body's farthest point from its turning.</summary>
        public float TurnSpeed;

        /// <summary>How far (m) the body's farthest point may move in the step.</summary>
        public float Motion;

        /// <summary>How far (m) the body may move unswept relative to what it meets; −1 for a body of only triggers.</summary>
        public float Reach;

        /// <summary>Whether the body asks for continuous collision.</summary>
        public bool Asks;

        /// <summary>Whether the solver sweeps the body in this step.</summary>
        public bool Sweep;
    }
}
