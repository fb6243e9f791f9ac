using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Level;

namespace Wobblon.Character;

public sealed partial class CharacterMovementAbility
{
    public void PassiveAct()
    {
        var dt = Engine.Clock.DeltaTime;
        if (dt < 1e-6f || Body is not { } body)
        {
            return;
        }

        var now = Now;
        if (body.IsKinematic)
        {
            _lastPosition = body.Position;
            return;
        }

        // The speed the physics step left, before this frame writes a new velocity.
        if (Engine.Loop.LastFixedSteps > 0)
        {
            _postStepSpeed = body.Velocity.Length();
        }

        var d = ClampLength(MoveDirection);
        var velocity = body.Velocity;
        var forward = _rotation?.Forward ?? Vector3.UnitZ;

        if (!IsInJump)
        {
            _standingJump = false;
        }
        else if (now >= _jumpLockEnd && IsGrounded && IsStanding)
        {
            IsInJump = false;
        }
        else if (_standingJump)
        {
            // A jump from a standstill drifts along the facing only while the stick is held.
            var held = d.LengthSquared() > 0f ? 1f : 0f;
            var flatForward = Flatten(forward);
            velocity = (flatForward * (JumpSpeedIdleX * held)) + new Vector3(0f, velocity.Y, 0f);
        }

        if (IsDashing && now >= _knockoutEnd)
        {
            if (!_floorDashPending)
            {
                IsDashing = false;
            }
            else if (now >= _floorDashEnd)
            {
                IsDashing = false;
                _floorDashPending = false;
            }
        }

        var up = _rotation?.Up ?? Vector3.UnitY;
        IsStanding = up.Y > UprightCosine;

        if (IsDashing || IsInJump)
        {
            velocity = SteerInAir(velocity, d, dt);
        }
        else if (now < _knockoutEnd)
        {
            if (IsGrounded)
            {
                velocity = RidePlatform(body, velocity, dt);
            }
        }
        else
        {
            velocity = Run(body, velocity, d, dt);
        }

        if (_wind is not null)
        {
            velocity += _wind.GetVelocity() * (dt / FrameRate.ReferenceFrameSeconds);
        }

        if (_lifts.Count > 0)
        {
            ApplyLift(body, dt);
        }

        _animation?.SetAnim(d);
        FallForY = velocity.Y < 0f;
        velocity = ApplyGravity(body, velocity, d, now, dt);
        velocity = CushionLanding(velocity);
        body.Velocity = velocity;

        if (!IsGrounded)
        {
            CheckStuck(body, now);
        }
        else
        {
            _stuck = false;
        }

        _lastPosition = body.Position;
    }

    /// <summary>The one action button: a jump, a dive, a floor dash or a lift lunge depending on state.</summary>
    public void Jump()
    {
        var now = Now;
        if (now < _jumpLockEnd || Body is not { } body)
        {
            return;
        }

        if (_lifts.Count > 0)
        {
            if (now < _liftLungeEnd)
            {
                return;
            }

            var forward = Flatten(_rotation?.Forward ?? Vector3.UnitZ);
            body.Velocity += (forward * VentilatorUpMoveSpeed.X) + (Vector3.UnitY * VentilatorUpMoveSpeed.Y);
            _animation?.SetDashAnim();
            _liftLungeEnd = now + VentilatorUpMoveKnockout;
            return;
        }

        if (IsInJump || IsDashing || !IsStanding || !IsGrounded)
        {
            if (_floorDashPending)
            {
                TryFloorDash(body, now);
            }
            else
            {
                TryDive(body, now);
            }

            return;
        }

        IsInJump = true;
        _knockoutEnd = now + JumpKnockoutDuration;
        _jumpLockEnd = now + JumpKnockoutDuration;
        IsGrounded = false;
        var upAxis = _rotation?.Up ?? Vector3.UnitY;
        var velocity = body.Velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        if (horizontal.LengthSquared() < 0.1f)
        {
            _standingJump = true;
            body.Velocity = upAxis * JumpSpeed.Y;
        }
        else
        {
            var forwardAxis = _rotation?.Forward ?? Vector3.UnitZ;
            body.Velocity = CarriedRunVelocity(body, horizontal) + (forwardAxis * JumpSpeed.X) + (upAxis * JumpSpeed.Y);
        }

        _animation?.SetJumpStartAnima();
        _sounds?.PlaySound("jump");
    }

    /// <summary>
    /// The horizontal velocity a jump takes along: at most the run's top speed over the ground (a
    /// platform's own motion comes on top). Without the cap a dive's surplus, still there when the
    /// character lands, would be carried into the next jump and dived upon again, hop after hop.
    /// </summary>
    private Vector3 CarriedRunVelocity(Rigidbody body, Vector3 horizontal)
    {
        var ground = Vector3.Zero;
        if (IsMovedPlatform && _platform is not null)
        {
            var platform = _platform.GetPointVelocity(body.Position);
            ground = new Vector3(platform.X, 0f, platform.Z);
        }

        var relative = horizontal - ground;
        var top = _speedMod?.GetMaxSpeed(MaxSpeed) ?? MaxSpeed;
        var lengthSquared = relative.LengthSquared();
        return lengthSquared > top * top ? ground + (relative * (top / MathF.Sqrt(lengthSquared))) : horizontal;
    }

    private static Vector3 Flatten(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    private void TryDive(Rigidbody body, float now)
    {
        if (IsGrounded || !IsInJump || IsDashing)
        {
            return;
        }

        IsInJump = false;
        IsDashing = true;
        _jumpLockEnd = now + JumpKnockoutDuration;
        _knockoutEnd = now + DashKnockoutDuration;
        var velocity = body.Velocity;
        var direction = Flatten(velocity);
        if (direction == Vector3.Zero)
        {
            direction = _rotation?.Forward ?? Vector3.UnitZ;
        }

        var speed = _speedMod?.GetMaxSpeedDash(DashSpeed.X) ?? DashSpeed.X;
        body.Velocity = velocity + (direction * speed) + (Vector3.UnitY * DashSpeed.Y);
        _animation?.SetDashAnim();
    }

    private void TryFloorDash(Rigidbody body, float now)
    {
        if (!_floorDashPending || !IsGrounded)
        {
            return;
        }

        _floorDashPending = false;
        _knockoutEnd = now + DashKnockoutDuration;
        var direction = Flatten(MoveDirection);
        if (direction == Vector3.Zero)
        {
            // Lying flat after a dive, the up axis points the way the head points.
            direction = _rotation?.Up ?? Vector3.UnitY;
        }

        var speed = _speedMod?.GetMaxSpeedDash(DashSpeedFloor.X) ?? DashSpeedFloor.X;
        body.Velocity = (direction * speed) + (Vector3.UnitY * DashSpeedFloor.Y);
        _animation?.SetDashFloorAnim();
    }

    /// <summary>Turns the horizontal velocity towards the stick and eases its length towards the stick's deflection.</summary>
    private static Vector3 SteerInAir(Vector3 velocity, Vector3 d, float dt)
    {
        var horizontal = new Vector2(velocity.X, velocity.Z);
        var wish = new Vector2(d.X, d.Z);
        var speed = horizontal.Length();
        var wishLength = wish.Length();
        if (speed < 1e-6f || wishLength < 1e-6f)
        {
            return velocity;
        }

        var maxTurn = FrameRate.PerFrame(AirTurnPerFrame, dt);
        var current = MathF.Atan2(horizontal.Y, horizontal.X);
        var wanted = MathF.Atan2(wish.Y, wish.X);
        var delta = wanted - current;
        while (delta > MathF.PI)
        {
            delta -= MathF.Tau;
        }

        while (delta < -MathF.PI)
        {
            delta += MathF.Tau;
        }

        var angle = current + Math.Clamp(delta, -maxTurn, maxTurn);
        var newSpeed = MoveTowards(speed, wishLength, FrameRate.PerFrame(AirSpeedChangePerFrame, dt));
        return new Vector3(MathF.Cos(angle) * newSpeed, velocity.Y, MathF.Sin(angle) * newSpeed);
    }

    private Vector3 Run(Rigidbody body, Vector3 velocity, Vector3 d, float dt)
    {
        if (!IsGrounded)
        {
            return velocity;
        }

        if (!IsStanding || _lifts.Count > 0)
        {
            _rotation?.SolveYStability();
            return velocity;
        }

        var speed = _speedMod?.GetMaxSpeed(MaxSpeed) ?? MaxSpeed;
        _platform = FindPlatform();
        IsMovedPlatform = _platform is not null;
        var target = new Vector3(d.X * speed, velocity.Y, d.Z * speed);
        if (_platform is not null)
        {
            target += _platform.GetPointVelocity(body.Position);
        }

        var rate = RunAcceleration;
        if (d != Vector3.Zero)
        {
            _stopping = true;
        }
        else if (_stopping)
        {
            var over = new Vector2(velocity.X - target.X, velocity.Z - target.Z);
            _stopping = over.LengthSquared() > StoppedSpeed * StoppedSpeed;
            rate = StopDeceleration;
        }

        velocity = MoveTowards(velocity, target, rate * dt);

        // Uphill the run follows the ground, so a slope does not eat into the top speed.
        var n = SpherecastHitInfo.Normal;
        if (n.Y > WalkableCosine)
        {
            var alongSlope = -((n.X * velocity.X) + (n.Z * velocity.Z)) / n.Y;
            velocity.Y = MathF.Max(velocity.Y, alongSlope);
        }

        return velocity;
    }

    private Vector3 RidePlatform(Rigidbody body, Vector3 velocity, float dt)
    {
        _platform = FindPlatform();
        return _platform is null
            ? velocity
            : MoveTowards(velocity, _platform.GetPointVelocity(body.Position), RunAcceleration * dt);
    }

    private IPlatform? FindPlatform() => SpherecastHitInfo.Collider?.GameObject.GetComponentInParent<IPlatform>();

    private void ApplyLift(Rigidbody body, float dt)
    {
        var zone = _lifts[0];
        var position = body.Position;
        if (zone.DownPosition - position.Y > 0.1f)
        {
            var fraction = FrameRate.Fraction(Math.Clamp(zone.Force * FrameRate.ReferenceFrameSeconds * 2f, 0f, 1f), dt);
            body.Position = new Vector3(position.X, position.Y + ((zone.DownPosition - position.Y) * fraction), position.Z);
        }
        else if (position.Y != zone.CurPosition.Y)
        {
            body.Position = new Vector3(position.X, MoveTowards(position.Y, zone.CurPosition.Y, dt), position.Z);
        }
    }

    private Vector3 ApplyGravity(Rigidbody body, Vector3 velocity, Vector3 d, float now, float dt)
    {
        if (_lifts.Count > 0)
        {
            return velocity;
        }

        // A character standing still on the ground does not slide down slopes; one still above its
        // resting height settles onto the ground within the next physics step, so it never hovers.
        if (d == Vector3.Zero && IsGrounded && !IsInJump && !IsDashing && now >= _knockoutEnd)
        {
            velocity.Y = GroundGap <= SettleDistance ? 0f : -GroundGap / Engine.Clock.FixedDeltaTime;
            return velocity;
        }

        var physic = _physic!;
        var g = IsDashing || IsInJump
            ? (velocity.Y > 0f ? physic.JumpDashGravity : physic.FallDashGravity)
            : physic.NormalGravity;

        // Tuned as 0.5·g·m·dt² per frame at 60 frames per second, i.e. 0.5·g·m·dt/60 per second.
        velocity.Y -= 0.5f * g * body.Mass * dt * FrameRate.ReferenceFrameSeconds;
        return velocity;
    }

    /// <summary>
    /// A jump or fall that would reach the ground seen by the probe within the next physics step
    /// slows to arrive exactly there, so an ordinary landing is not a hit; faster falls land hard.
    /// The ground's own slope under the horizontal velocity is allowed, so running downhill is untouched.
    /// </summary>
    private Vector3 CushionLanding(Vector3 velocity)
    {
        if (velocity.Y >= 0f || -velocity.Y > LandingCushionSpeed || !SpherecastHitInfo.HasHit || !float.IsFinite(GroundGap))
        {
            return velocity;
        }

        // Step edges and walls are not landed on; only walkable ground cushions, and only ever slows the fall.
        var n = Vector3.Normalize(SpherecastHitInfo.Normal);
        if (n.Y < WalkableCosine)
        {
            return velocity;
        }

        var alongSlope = -((n.X * velocity.X) + (n.Z * velocity.Z)) / n.Y;
        var slowest = MathF.Min(alongSlope - (MathF.Max(GroundGap, 0f) / Engine.Clock.FixedDeltaTime), 0f);
        if (velocity.Y < slowest)
        {
            velocity.Y = slowest;
        }

        return velocity;
    }

    private void CheckStuck(Rigidbody body, float now)
    {
        if (body.IsKinematic)
        {
            return;
        }

        if (!IsDashing && !IsInJump && _lifts.Count == 0 && _postStepSpeed < StuckSpeedEpsilon)
        {
            if (!_stuck)
            {
                _stuck = true;
                _stuckStart = now;
                return;
            }

            if (now - _stuckStart < StuckRespameTime)
            {
                return;
            }

            _stuck = false;
            _eventManager?.Send(new CharacterDropEvent { Character = Unit });
            return;
        }

        _stuck = false;
    }

    private void OnCollisionEnter(Collision collision)
    {
        var now = Now;
        if (Body is not { } body)
        {
            return;
        }

        // One contact per physics step counts: a second delivery of the same contact, or a weaker
        // one (the floor touched again in the step a wall was hit), is ignored.
        var impulsePerMass = HitStrength(collision, body.Mass) * CollisionImpulseScale;
        if (now == _lastCollisionTime && impulsePerMass <= _lastCollisionImpulse)
        {
            return;
        }

        _lastCollisionTime = now;
        _lastCollisionImpulse = impulsePerMass;
        if (IsDashing)
        {
            // The dive has hit something: one push along the travel direction, then down for a while.
            if (!_floorDashPending)
            {
                _floorDashPending = true;
                body.Velocity += Flatten(body.Velocity) * ForceFloor;
                _floorDashEnd = now + FloorDashDuration;
                _knockoutEnd = now + FloorDashDuration;
            }
        }
        else if (impulsePerMass > KnockoutThreshold)
        {
            _knockoutEnd = MathF.Max(_knockoutEnd, now + KnockoutDuration);
        }

        if (impulsePerMass > HitParticleSpawnTreshold)
        {
            _sounds?.PlaySound("voice");
            _sounds?.PlaySound("bodyFall");
            if (!IsDashing)
            {
                _animation?.SetHitAnim();
            }
        }

        if (IsStanding)
        {
            if (IsInJump && IsGrounded)
            {
                IsInJump = false;
                _animation?.SetJumpEndAnim();
            }
        }
        else
        {
            _knockoutEnd = MathF.Max(_knockoutEnd, now + FallKnockoutDuration);
            body.Velocity *= 0.7f;
        }
    }

    /// <summary>
    /// The impulse per unit mass of a contact. The physics engine spreads the stop of a fast body
    /// over its first steps of contact (it lets the body reach the surface first), so the impulse
    /// of the first step alone undercounts a hit; the approach speed along the contact normal,
    /// shared with a movable other body by mass, is the full change of velocity the hit causes.
    /// </summary>
    internal static float HitStrength(in Collision collision, float mass)
    {
        var approach = MathF.Max(0f, -Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (collision.Rigidbody is { IsKinematic: false } other)
        {
            approach *= other.Mass / (other.Mass + mass);
        }

        return MathF.Max(collision.ImpulseMagnitude / mass, approach);
    }

    private void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<IVentilator>() is { } wind)
        {
            _wind = wind;
        }

        if (other.GameObject.GetComponentInParent<IUpVentilator>() is { } lift)
        {
            _lifts.Add(lift);
        }
    }

    private void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponentInParent<IVentilator>() is { } wind && ReferenceEquals(_wind, wind))
        {
            _wind = null;
        }

        if (other.GameObject.GetComponentInParent<IUpVentilator>() is { } lift)
        {
            for (var i = _lifts.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(_lifts[i], lift))
                {
                    _lifts.RemoveAt(i);
                }
            }
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + (delta / length * maxDelta);
    }
}
