using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// Moves its object over the engine's navigation mesh towards a destination, along the
/// string-pulled path, giving way to other agents by priority. With <see cref="UpdatePosition"/>
/// off it only computes <see cref="DesiredVelocity"/> and <see cref="NextPosition"/>, and follows
/// its object's transform when the game moves it (e.g. from a physics body). Stepped by the
/// <see cref="NavigationSystem"/> once per frame.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Distance (m) within which a link's start counts as reached.</summary>
    private const float LinkReach = 0.05f;

    /// <summary>Distance (m) within which the path's end counts as reached when the stopping distance is zero.</summary>
    private const float Arrival = 0.01f;

    private readonly NavMeshPath _path = new();
    private NavMesh? _mesh;
    private int _meshVersion;
    private int _polygon = -1;
    private Vector3 _position;
    private Vector3 _lastTransformPosition;
    private Vector3 _destination;
    private bool _replan;
    private bool _onLink;
    private Vector3 _linkStart;
    private Vector3 _linkEnd;
    private int _linkEndPolygon;

    // Set by a search and cleared by anything that moves the agent or walks its path: while set,
    // asking again for the same destination would find the very same path, so it is kept.
    private bool _planFresh;
    private Vector3 _plannedDestination;

    /// <summary>Makes an agent with the default template.</summary>
    public NavMeshAgent()
        : this(new NavMeshAgentSettings())
    {
    }

    /// <summary>Makes an agent from a template.</summary>
    public NavMeshAgent(NavMeshAgentSettings settings)
    {
        Speed = settings.Speed;
        Acceleration = settings.Acceleration;
        AngularSpeed = settings.AngularSpeed;
        Radius = settings.Radius;
        Height = settings.Height;
        StoppingDistance = settings.StoppingDistance;
        AvoidancePriority = settings.AvoidancePriority;
        AutoBraking = settings.AutoBraking;
        AutoTraverseOffMeshLink = settings.AutoTraverseOffMeshLink;
        AvoidanceEnabled = settings.AvoidanceEnabled;
    }

    /// <summary>Top speed (m/s).</summary>
    public float Speed { get; set; }

    /// <summary>Most change of velocity per second (m/s²).</summary>
    public float Acceleration { get; set; }

    /// <summary>Fastest turn (degrees per second).</summary>
    public float AngularSpeed { get; set; }

    /// <summary>Radius (m) for avoidance.</summary>
    public float Radius { get; set; }

    /// <summary>Height (m).</summary>
    public float Height { get; set; }

    /// <summary>Distance (m) from the path's end at which the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>0–99, lower is more important (others give way to it more).</summary>
    public int AvoidancePriority { get; set; }

    /// <summary>Whether the agent slows down to stop at the end of its path.</summary>
    public bool AutoBraking { get; set; }

    /// <summary>Whether the agent crosses links by itself; when not it waits at the start for <see cref="CompleteOffMeshLink"/>.</summary>
    public bool AutoTraverseOffMeshLink { get; set; }

    /// <summary>Whether the agent steers around others (others avoid it either way).</summary>
    public bool AvoidanceEnabled { get; set; }

    /// <summary>Whether the agent moves its object's transform; when off the game moves it and the agent follows.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object to face where it is going.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set the agent brakes to a stop and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going; setting it is <see cref="SetDestination"/>. Read <see cref="HasDestination"/> to know whether one is set.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True once a destination has been given (even the origin) until <see cref="ResetPath"/>.</summary>
    public bool HasDestination { get; private set; }

    /// <summary>True while the agent has a path (complete or partial) to follow.</summary>
    public bool HasPath => _path.Status != NavMeshPathStatus.Invalid && _path.CornerCount > 0;

    /// <summary>Always false: paths are found at once when the destination is set.</summary>
    public bool PathPending => false;

    /// <summary>Whether the current path reaches the destination.</summary>
    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>The agent's current path; its first corner is the agent's position.</summary>
    public NavMeshPath Path => _path;

    /// <summary>The velocity (m/s, horizontal) the agent wants, towards its next corner, before avoidance.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The velocity (m/s) the agent steered at in its last step (after avoidance and acceleration; pushes from crowding are not in it).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The agent's simulated position on the mesh; setting it moves the agent there without touching its path.</summary>
    public Vector3 NextPosition
    {
        get => _position;
        set => Relocate(value, -1);
    }

    /// <summary>The corner the agent is heading for (its position when it has no path).</summary>
    public Vector3 SteeringTarget => _path.CornerCount > 1 ? _path.Corners[1] : _position;

    /// <summary>Length (m) of the rest of the path.</summary>
    public float RemainingDistance
    {
        get
        {
            var corners = _path.Corners;
            var total = 0f;
            for (var i = 1; i < corners.Length; i++)
            {
                total += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    /// <summary>Whether the agent stands on the mesh (it does nothing while not).</summary>
    public bool IsOnNavMesh => _polygon >= 0 || _onLink;

    /// <summary>Whether the agent is at or on an off-mesh link.</summary>
    public bool IsOnOffMeshLink => _onLink;

    /// <summary>The link the agent is on, or one with <see cref="OffMeshLinkData.Valid"/> false.</summary>
    public OffMeshLinkData CurrentOffMeshLinkData => _onLink ? new OffMeshLinkData(true, _linkStart, _linkEnd) : default;

    /// <summary>Copies the path's corners into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCorners(Span<Vector3> results) => _path.GetCorners(results);

    /// <summary>Sets the destination and finds the path at once. False when the agent is not on the mesh (it keeps the destination and goes once it is).</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        HasDestination = true;
        if (_onLink)
        {
            _planFresh = false;
            _replan = true;
            return true;
        }

        if (!SyncMesh())
        {
            Relocate(_position, -1);
        }

        if (_polygon < 0)
        {
            _replan = true;
            return false;
        }

        if (_planFresh && target == _plannedDestination)
        {
            return HasPath;
        }

        return Plan();
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        _planFresh = false;
        _path.ClearCorners();
        HasDestination = false;
        _replan = false;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="position"/>, off any link; keeps its destination. False when no mesh is near.</summary>
    public bool Warp(Vector3 position)
    {
        _onLink = false;
        Velocity = Vector3.Zero;
        SyncMesh();
        Relocate(position, -1);
        if (HasDestination)
        {
            _replan = true;
            if (_polygon >= 0)
            {
                Plan();
            }
        }

        return _polygon >= 0;
    }

    /// <summary>Ends the off-mesh link the agent is on: it lands at the link's end and goes on along its path.</summary>
    public void CompleteOffMeshLink()
    {
        if (!_onLink)
        {
            return;
        }

        _planFresh = false;
        _onLink = false;
        _position = _linkEnd;
        PlannedPosition = _linkEnd;
        _polygon = _linkEndPolygon;
        WriteTransform();
    }

    protected override void OnEnable()
    {
        Engine.Navigation.Register(this);
        SyncMesh();
        Relocate(Transform.Position, -1);
    }

    protected override void OnDisable()
    {
        _planFresh = false;
        Engine.Navigation.Unregister(this);
        _onLink = false;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>First half of a step: catch up with the mesh and the transform, follow the path, work out the desired velocity.</summary>
    internal void Prepare(float deltaSeconds)
    {
        _planFresh = false;
        if (!SyncMesh())
        {
            Relocate(_position, -1);
        }

        var transformPosition = Transform.Position;
        if (transformPosition != _lastTransformPosition)
        {
            // Moved by the game: that is where the agent now is, off any link it was on.
            _onLink = false;
            Relocate(transformPosition, _polygon);
        }
        else if (_polygon < 0 && !_onLink)
        {
            Relocate(_position, -1);
        }

        DesiredVelocity = Vector3.Zero;
        if (_onLink)
        {
            var across = Flat(_linkEnd - _linkStart);
            DesiredVelocity = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * Speed : Vector3.Zero;
            return;
        }

        if (_polygon < 0)
        {
            Velocity = Vector3.Zero;
            return;
        }

        if (HasDestination && _replan && !Plan())
        {
            return;
        }

        if (!HasPath)
        {
            return;
        }

        if (!FollowCorridor() && !Plan())
        {
            return;
        }

        _mesh!.FindCorners(_path, _position);
        var target = SteeringTarget;
        var toTarget = Flat(target - _position);
        var distance = toTarget.Length();
        if (IsLinkStartAhead() && distance <= LinkReach)
        {
            EnterLink();
            return;
        }

        var remaining = RemainingDistance;
        var atEnd = _path.CornerCount <= 2;
        if (IsStopped || distance < 1e-6f || (atEnd && remaining <= MathF.Max(StoppingDistance, Arrival)))
        {
            return;
        }

        var speed = Speed;
        if (AutoBraking && atEnd)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)));
            speed = MathF.Min(speed, (remaining - StoppingDistance) / MathF.Max(deltaSeconds, 1e-6f));
        }

        DesiredVelocity = toTarget / distance * MathF.Max(speed, 0f);
    }

    /// <summary>Where the agent means to be after this step, before crowding pushes it and the surface holds it.</summary>
    internal Vector3 PlannedPosition { get; set; }

    /// <summary>Whether the agent walks the surface this step (not off the mesh, not on a link).</summary>
    internal bool IsWalking => _polygon >= 0 && !_onLink;

    /// <summary>Second part of a step: speed up or slow down towards <paramref name="velocity"/> (after avoidance) and plan the move.</summary>
    internal void Integrate(Vector3 velocity, float deltaSeconds)
    {
        _planFresh = false;
        PlannedPosition = _position;
        if (_onLink)
        {
            Traverse(deltaSeconds);
            return;
        }

        if (_polygon < 0)
        {
            return;
        }

        var limit = Acceleration * deltaSeconds;
        var change = velocity - Velocity;
        Velocity = change.Length() > limit ? Velocity + (Vector3.Normalize(change) * limit) : velocity;
        var step = Velocity * deltaSeconds;
        if (IsLinkStartAhead() && step.Length() >= Flat(_path.Corners[1] - _position).Length() - LinkReach)
        {
            _position = _path.Corners[1];
            _polygon = _mesh!.Locate(_position, _polygon, Height, out _);
            WriteTransform();
            EnterLink();
            return;
        }

        PlannedPosition = _position + step;
    }

    /// <summary>Last part of a step: move to the planned position over the surface (sliding along its edges).</summary>
    internal void Finish(float deltaSeconds)
    {
        if (!IsWalking)
        {
            return;
        }

        _planFresh = false;
        _position = _mesh!.MoveAlongSurface(_polygon, PlannedPosition, out _polygon);
        WriteTransform();
        Turn(Velocity, deltaSeconds);
    }

    private bool IsLinkStartAhead() => _path.CornerCount > 1 && (_path.GetCornerFlags(1) & NavMeshCornerFlags.OffMeshLinkStart) != 0;

    private void EnterLink()
    {
        // The corner after a link's start is its landing point; the first link step of the corridor is the one taken.
        var polygons = _mesh!.Polygons;
        for (var i = _path.CorridorStart; i + 1 < _path.CorridorCount; i++)
        {
            var connection = polygons[_path.PolygonAt(i)].Connections[_path.ExitAt(i)];
            if (connection.IsLink)
            {
                _path.CorridorStart = i;
                _linkStart = _path.Corners[1];
                _linkEnd = _path.Corners[2];
                _linkEndPolygon = connection.To;
                _onLink = true;
                Velocity = Vector3.Zero;
                return;
            }
        }
    }

    private void Traverse(float deltaSeconds)
    {
        if (!AutoTraverseOffMeshLink)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var toEnd = _linkEnd - _position;
        var step = Speed * deltaSeconds;
        if (toEnd.Length() <= step)
        {
            Velocity = toEnd / deltaSeconds;
            CompleteOffMeshLink();
            return;
        }

        Velocity = Vector3.Normalize(toEnd) * Speed;
        _position += Velocity * deltaSeconds;
        WriteTransform();
        Turn(Velocity, deltaSeconds);
    }

    /// <summary>Drops the corridor polygons the agent has left behind; false when it has strayed off the corridor.</summary>
    private bool FollowCorridor()
    {
        for (var i = _path.CorridorStart; i < _path.CorridorCount; i++)
        {
            if (_path.PolygonAt(i) == _polygon)
            {
                _path.CorridorStart = i;
                return true;
            }
        }

        return false;
    }

    private bool Plan()
    {
        _replan = false;
        _planFresh = false;
        if (_mesh is null || _polygon < 0)
        {
            _replan = true;
            return false;
        }

        _mesh.CalculatePath(_polygon, _position, _destination, _path);
        _plannedDestination = _destination;
        _planFresh = true;
        return HasPath;
    }

    /// <summary>Picks up the system's current mesh; false (after dropping the agent's place on it) when the mesh changed.</summary>
    private bool SyncMesh()
    {
        var mesh = Engine.Navigation.Mesh;
        if (ReferenceEquals(mesh, _mesh) && mesh.Version == _meshVersion)
        {
            return true;
        }

        _planFresh = false;
        _mesh = mesh;
        _meshVersion = mesh.Version;
        _path.EnsureCapacity(mesh.PolygonCount);
        _polygon = -1;
        _onLink = false;
        _path.ClearCorners();
        _replan = HasDestination;
        return false;
    }

    private void Relocate(Vector3 point, int near)
    {
        _planFresh = false;
        _position = point;
        if (_mesh is null)
        {
            _polygon = -1;
            return;
        }

        _polygon = _mesh.Locate(point, near, MathF.Max(Height, _mesh.Settings.QueryExtent), out var snapped);
        if (_polygon >= 0)
        {
            _position = snapped;
        }

        WriteTransform();
    }

    private void WriteTransform()
    {
        if (UpdatePosition && IsOnNavMesh)
        {
            Transform.Position = _position;
        }

        _lastTransformPosition = Transform.Position;
    }

    private void Turn(Vector3 velocity, float deltaSeconds)
    {
        var flat = Flat(velocity);
        if (!UpdateRotation || flat.LengthSquared() < 0.01f)
        {
            return;
        }

        var target = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = Rotations.Angle(current, target);
        var most = AngularSpeed * deltaSeconds;
        Transform.Rotation = angle <= most ? target : Quaternion.Slerp(current, target, most / angle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
