using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>
/// One obstacle of the party arena: it starts at the first way point of the path, travels from
/// way point to way point at <see cref="moveSpeed"/> while turning towards each one's rotation at
/// <see cref="rotateSpeed"/>, and goes back to its spawner's pool past the last. It moves in the
/// physics steps, as a kinematic body driven by velocity, so it shoves whoever stands in its way
/// instead of passing through them, and it stops with the game's clock.
/// </summary>
public sealed class PartyObstacle : Component, IFixedUpdatable, IDataValidated
{
    /// <summary>Metres from a way point within which it counts as reached.</summary>
    public const float ReachedDistance = 0.01f;

    /// <summary>Travel speed, m/s.</summary>
    public float moveSpeed = 2f;

    /// <summary>Turning speed towards the current way point's rotation, degrees per second.</summary>
    public float rotateSpeed = 50f;

    private IReadOnlyList<Transform> _wayPoints = [];
    private int _wayPointNum;
    private int _type;
    private PartyObjectController? _controller;
    private Rigidbody? _body;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _travelling;

    /// <summary>Index of the way point it is heading for.</summary>
    public int WayPointNum => _wayPointNum;

    /// <summary>Its kind: the index of its template in the spawner's list.</summary>
    public int Type => _type;

    /// <summary>On its way along the path (not in the pool).</summary>
    public bool IsTravelling => _travelling;

    /// <summary>Sets off along <paramref name="wayPoints"/> from the first one, which it takes the place and rotation of.</summary>
    public void Init(int type, IReadOnlyList<Transform> wayPoints, PartyObjectController controller)
    {
        _type = type;
        _wayPoints = wayPoints;
        _controller = controller;
        _wayPointNum = 0;
        if (wayPoints.Count == 0)
        {
            Arrive();
            return;
        }

        _position = wayPoints[0].Position;
        _rotation = wayPoints[0].Rotation;
        _body ??= GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.Position = _position;
            _body.Rotation = _rotation;
        }
        else
        {
            Transform.SetPositionAndRotation(_position, _rotation);
        }

        _travelling = true;
        this.EnableFixedUpdates();
    }

    /// <summary>Goes back to the pool at once, wherever it is on the path.</summary>
    public void Recall() => Arrive();

    public void OnFixedUpdate()
    {
        var dt = Engine.Clock.FixedDeltaTime;
        var target = _wayPoints[_wayPointNum];
        _position = MoveTowards(_position, target.Position, moveSpeed * dt);
        _rotation = RotateTowards(_rotation, target.Rotation, rotateSpeed * dt);
        if (_body is not null)
        {
            // Reached during the next step, as a kinematic move: it carries and shoves what it meets.
            _body.MovePosition(_position);
            _body.MoveRotation(_rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(_position, _rotation);
        }

        if (Vector3.Distance(_position, target.Position) < ReachedDistance && ++_wayPointNum >= _wayPoints.Count)
        {
            Arrive();
        }
    }

    public void Validate(SceneDataFaults faults)
    {
        if (!(moveSpeed > 0f))
        {
            faults.Add(nameof(moveSpeed), $"is {moveSpeed} m/s: the obstacle would never leave its first way point");
        }

        if (rotateSpeed < 0f)
        {
            faults.Add(nameof(rotateSpeed), $"is {rotateSpeed} degrees per second: it cannot turn backwards");
        }

        var body = GetComponent<Rigidbody>();
        if (body is null || !body.IsKinematic)
        {
            faults.Add(nameof(Rigidbody), "is not a kinematic body on the obstacle's object: only a body driven along the path shoves characters aside");
        }
    }

    protected override void OnDisable()
    {
        this.DisableFixedUpdates();
        _travelling = false;
    }

    /// <summary>The turn from <paramref name="from"/> towards <paramref name="to"/>, by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }

        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance ? target : current + (delta * (maxDistance / distance));
    }

    private void Arrive()
    {
        this.DisableFixedUpdates();
        _travelling = false;
        if (_controller is not null)
        {
            _controller.ReturnToPool(this, _type);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
