using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// The orbit camera: follows the player's character from behind and above, turned by the look
/// pad (and by the mouse or a gamepad stick, in degrees), pulled in by walls between it and the
/// character, and swinging back behind the running character by itself after a while without
/// looking, except while the mouse owns it: a mouse player aims the camera and expects it to
/// stay where it was put. Angles are degrees; smoothing rules are tuned per frame at 60 frames
/// per second and scaled to the frame time.
/// </summary>
public sealed class CameraController : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    /// <summary>Tag of colliders that never pull the camera in.</summary>
    public const string PlayerTag = "Player";

    public PlayerInputAbility? InputPlayer;
    public Transform? Target;
    public Transform? RotationSpace;
    public UpdateMode CurUpdateMode = UpdateMode.LateFrame;
    public bool SmoothFollow;
    public Vector3 Offset = new(0f, 2f, 0f);
    public float FollowSpeed = 10f;

    /// <summary>Degrees per pixel of look input.</summary>
    public float RotationSensitivity = 3.5f;

    public float YMinLimit = -20f;
    public float YMaxLimit = 80f;
    public float Distance = 10f;
    public float MinDistance = 4f;
    public float MaxDistance = 10f;
    public float ZoomSpeed = 10f;

    /// <summary>Layers that pull the camera in; all layers (-1) switches blocking off.</summary>
    public int BlockingLayers = PhysicsLayers.DefaultRaycastLayers;

    public float BlockingRadius = 1f;
    public float BlockingSmoothTime = 0.1f;
    public float BlockedOffset = 0.5f;

    /// <summary>Share of the way to a wall right behind the orbit centre the camera may go.</summary>
    public const float WallClearanceShare = 0.8f;
    public bool UseAutoRotation = true;
    public bool IdleAutoRotation;
    public float SpeedAuto = 30f;
    public float TimeWaitAutoRotation = 1.2f;

    /// <summary>The current level is a party level: the camera never swings back on its own.</summary>
    public bool IsPartyLevel;

    private float _x;
    private float _y;
    private float _distanceTarget;
    private Vector3 _smoothedTarget;
    private Quaternion _correction = Quaternion.Identity;
    private Vector3 _lastUp = Vector3.UnitY;
    private float _blockedDistance = 10f;
    private float _blockedVelocity;
    private bool _autoRotation;
    private float _autoTimer;
    private Vector3 _angeleIdle;
    private bool _fixedStepRan;
    private float _fixedTime;
    private Engine.Rendering.Camera? _camera;

    /// <summary>When the camera moves.</summary>
    public enum UpdateMode
    {
        Frame = 0,
        FixedStep = 1,
        LateFrame = 2,
        LateAfterFixedStep = 3,
    }

    /// <summary>Yaw in degrees.</summary>
    public float Yaw => _x;

    /// <summary>Pitch in degrees.</summary>
    public float Pitch => _y;

    public bool IsAutoRotating => _autoRotation;

    /// <summary>The distance walls currently allow, m.</summary>
    public float BlockedDistance => _blockedDistance;

    private bool CameraEnabled => _camera is null || _camera.Enabled;

    /// <summary>Takes yaw and pitch from <paramref name="rotation"/> and remembers its angles as the idle angles.</summary>
    public void SetAngles(Quaternion rotation)
    {
        var euler = Euler.FromQuaternion(rotation);
        _x = Euler.Normalize180(euler.Y);
        _y = Euler.Normalize180(euler.X);
        _angeleIdle = euler;
    }

    /// <summary>Keeps the camera <paramref name="metres"/> behind its target from now on (its farthest, too).</summary>
    public void SetDistance(float metres)
    {
        MaxDistance = metres;
        Distance = metres;
        _distanceTarget = metres;
        _blockedDistance = metres;
    }

    public void SetAngles(float yaw, float pitch)
    {
        _x = yaw;
        _y = pitch;
    }

    public void OnUpdate()
    {
        if (CurUpdateMode == UpdateMode.Frame)
        {
            Move(Engine.Clock.DeltaTime);
        }
    }

    public void OnFixedUpdate()
    {
        _fixedStepRan = true;
        _fixedTime += Engine.Clock.FixedDeltaTime;
        if (CurUpdateMode == UpdateMode.FixedStep)
        {
            Move(Engine.Clock.FixedDeltaTime);
        }
    }

    public void OnLateUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        if (InputPlayer is not null)
        {
            var blocked = IsPartyLevel || InputPlayer.MouseLook || InputPlayer.LookPressed() || InputPlayer.DeviceLooking
                || (!IdleAutoRotation && InputPlayer.MoveInput() == Vector3.Zero);
            if (blocked)
            {
                _autoRotation = false;
                _autoTimer = 0f;
            }
            else
            {
                _autoTimer += dt;
                if (_autoTimer > TimeWaitAutoRotation)
                {
                    _autoRotation = true;
                }
            }

            if (CameraEnabled)
            {
                var look = InputPlayer.LookInput();
                var degrees = InputPlayer.DeviceLookDegrees;
                _x = Euler.Normalize180(_x + (look.X * RotationSensitivity) + degrees.X);
                // The pitch is kept within its limits, so the delta needs no wrapping.
                _y = Math.Clamp(_y - (look.Y * RotationSensitivity) - degrees.Y, YMinLimit, YMaxLimit);
                _distanceTarget = Math.Clamp(_distanceTarget, MinDistance, MaxDistance);
            }
        }

        if (CurUpdateMode == UpdateMode.LateFrame)
        {
            Move(dt);
        }
        else if (CurUpdateMode == UpdateMode.LateAfterFixedStep && _fixedStepRan)
        {
            Move(_fixedTime);
            _fixedTime = 0f;
        }

        _fixedStepRan = false;
    }

    /// <summary>
    /// Puts the camera straight behind a character facing <paramref name="forward"/>, at the
    /// level's own pitch, at once (a respawned character is somewhere else already).
    /// </summary>
    public void FaceAlong(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        _x = Euler.Normalize180(MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI);
        _y = ClampPitch(_angeleIdle.X);
        _autoRotation = false;
        _autoTimer = 0f;
        Move(0f);
    }

    /// <summary>Brings a pitch read from a rotation into (−180°, 180°] and then within the limits.</summary>
    public float ClampPitch(float pitch) => Math.Clamp(Euler.Normalize180(pitch), YMinLimit, YMaxLimit);

    protected override void Awake()
    {
        _camera = GetComponent<Engine.Rendering.Camera>();
        var euler = Transform.EulerAngles;
        _x = Euler.Normalize180(euler.Y);
        _y = Euler.Normalize180(euler.X);
        _distanceTarget = Distance;
        _blockedDistance = Distance;
        _smoothedTarget = Transform.Position;
        _lastUp = RotationSpace?.Up ?? Vector3.UnitY;
    }

    protected override void OnEnable()
    {
        _autoRotation = false;
        _autoTimer = 0f;
        if (Target is null || InputPlayer is null)
        {
            FindPlayer();
        }

        this.EnableUpdates();
        this.EnableFixedUpdates();
        this.EnableLateUpdates();
    }

    protected override void OnDisable()
    {
        this.DisableUpdates();
        this.DisableFixedUpdates();
        this.DisableLateUpdates();
    }

    private void FindPlayer()
    {
        var unit = SceneSearch.Find<CharacterUnit>(Engine, static u => u.GetAbility<PlayerAbility>() is not null);
        if (unit is not null)
        {
            Target ??= unit.Transform;
            InputPlayer ??= unit.GetAbility<PlayerInputAbility>();
        }
    }

    private void Move(float t)
    {
        if (Target is null || !CameraEnabled)
        {
            return;
        }

        var rotation = _autoRotation && !IsPartyLevel ? SwingBack(t) : FromAngles();
        Transform.Rotation = rotation;
        Distance += (_distanceTarget - Distance) * FrameRate.Fraction(ZoomSpeed * FrameRate.ReferenceFrameSeconds, t);
        _smoothedTarget = SmoothFollow
            ? Vector3.Lerp(_smoothedTarget, Target.Position, FrameRate.Fraction(FollowSpeed * FrameRate.ReferenceFrameSeconds, t))
            : Target.Position;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var pivot = _smoothedTarget + Offset;
        PullIn(pivot, back, t);
        Distance = MathF.Min(Distance, _blockedDistance);
        Transform.Position = pivot + (back * Distance);
    }

    private Quaternion FromAngles()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _x * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _y * MathF.PI / 180f);
        if (RotationSpace is not null)
        {
            var up = RotationSpace.Up;
            _correction = Rotations.FromToRotation(_lastUp, up) * _correction;
            rotation = _correction * rotation;
            _lastUp = up;
        }

        return rotation;
    }

    /// <summary>
    /// A sphere of the blocking radius swept from the orbit centre towards the camera: a hit (not
    /// on the player) lets the camera come no closer to the wall than the clearance it keeps.
    /// </summary>
    private void PullIn(Vector3 pivot, Vector3 back, float t)
    {
        if (BlockingLayers == PhysicsLayers.AllLayers)
        {
            _blockedDistance = _distanceTarget;
            return;
        }

        var length = _distanceTarget - BlockingRadius;
        var ignore = Target?.GameObject.GetComponent<Collider>();
        var hit = default(RaycastHit);
        var blocked = length > 0f
            && Engine.Physics.SphereCast(pivot, BlockingRadius, back, length, BlockingLayers, out hit, ignore: ignore)
            && hit.GameObject?.Tag != PlayerTag;
        var wanted = hit.Distance + (BlockingRadius * (1f - BlockedOffset));

        // The sphere passes through a wall it starts in (the character against it): a ray still
        // finds the wall's face, and the camera stays short of it.
        if (!blocked && _distanceTarget > 0f
            && Engine.Physics.Raycast(pivot, back, _distanceTarget, BlockingLayers, out hit, ignore: ignore)
            && hit.GameObject?.Tag != PlayerTag)
        {
            blocked = true;
            wanted = hit.Distance * WallClearanceShare;
        }

        if (!blocked)
        {
            _blockedDistance = _distanceTarget;
            _blockedVelocity = 0f;
            return;
        }

        _blockedDistance = SmoothDamp(_blockedDistance, wanted, ref _blockedVelocity, BlockingSmoothTime, t);
    }

    private Quaternion SwingBack(float t)
    {
        if (!UseAutoRotation || !CameraEnabled || Target is null || MathF.Abs(Euler.Normalize180(_angeleIdle.Y)) < 1e-3f)
        {
            return FromAngles();
        }

        // The heading that puts the camera behind the character: looking along its forward.
        var forward = Target.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var wanted = Euler.ToQuaternion(new Vector3(_angeleIdle.X, heading, 0f));
        var r = Quaternion.Slerp(Transform.Rotation, wanted, FrameRate.Fraction(SpeedAuto * FrameRate.ReferenceFrameSeconds, t));
        var euler = Euler.FromQuaternion(r);
        _x = Euler.Normalize180(euler.Y);
        _y = ClampPitch(euler.X);
        return FromAngles();
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        return target + ((change + temp) * exp);
    }
}
