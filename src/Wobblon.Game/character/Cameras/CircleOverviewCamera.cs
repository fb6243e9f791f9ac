using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;

namespace Wobblon.Character;

/// <summary>
/// The flyover before a level starts: the camera waits <see cref="Delay"/>, flies through the
/// waypoints in <see cref="Duration"/> along a Catmull-Rom path looking at
/// <see cref="LookPoint"/>, then hands over to the orbit camera and continues the level's start.
/// The hand-over also happens when the flyover is cut short by disabling it. The camera flown is
/// the one the orbit camera drives (the player's, made with the session's characters), so the
/// level scene only authors the path; without an orbit camera it is this object.
/// </summary>
public sealed class CircleOverviewCamera : Component, ILateUpdatable
{
    public List<Transform> Waypoints = [];
    public float Duration = 5f;
    public float Delay = 1f;
    public Transform? LookPoint;
    public SafeAngle Safe;
    public bool StaticCamera;
    public Vector3 DirectionCamera = Vector3.UnitZ;

    private readonly List<Vector3> _path = [];
    private CameraController? _orbit;
    private Sequence? _sequence;
    private Action? _callback;

    /// <summary>True while a flyover runs.</summary>
    public bool IsFlying => _sequence is not null;

    /// <summary>The camera the flyover moves.</summary>
    private Transform View => _orbit is null ? Transform : _orbit.Transform;

    /// <summary>Level load and restart: the orbit camera is switched off and the view parked at the first waypoint, looking at the course.</summary>
    public void Setting()
    {
        _orbit ??= SceneSearch.Find<CameraController>(Engine);
        if (_orbit is not null)
        {
            _orbit.Enabled = false;
        }

        if (Waypoints.Count > 0)
        {
            View.Position = Waypoints[0].Position;
        }

        if (!StaticCamera)
        {
            Aim();
        }
    }

    /// <summary>Level ready: runs the flyover and calls <paramref name="callback"/> when it ends (at once without an orbit camera).</summary>
    public void StartAnim(Action callback)
    {
        _orbit ??= SceneSearch.Find<CameraController>(Engine);
        if (_orbit is null)
        {
            callback();
            return;
        }

        if (StaticCamera)
        {
            if (DirectionCamera.LengthSquared() > 1e-8f)
            {
                View.Rotation = Rotations.LookRotation(Vector3.Normalize(DirectionCamera), Vector3.UnitY);
            }
        }
        else
        {
            this.EnableLateUpdates();
        }

        _sequence?.Kill();
        _callback = callback;
        _path.Clear();
        for (var i = 0; i < Waypoints.Count; i++)
        {
            _path.Add(Waypoints[i].Position);
        }

        var tweens = Engine.Tweens;
        _sequence = tweens.Sequence().AppendInterval(Delay);
        if (_path.Count > 0)
        {
            _sequence.Append(tweens.Path(View, _path, Duration));
        }
        else
        {
            _sequence.AppendInterval(Duration);
        }

        _sequence.AppendCallback(Finish);
    }

    public void OnLateUpdate() => Aim();

    private void Aim()
    {
        if (LookPoint is null)
        {
            return;
        }

        var view = View;
        var d = LookPoint.Position - view.Position;
        switch (Safe)
        {
            case SafeAngle.X:
                d.X = 0f;
                break;
            case SafeAngle.Y:
                d.Y = 0f;
                break;
            case SafeAngle.Z:
                d.Z = 0f;
                break;
        }

        if (d.LengthSquared() > 1e-8f)
        {
            view.Rotation = Rotations.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        }
    }

    /// <summary>Cut short: the sequence stops, and the level's start still goes on.</summary>
    protected override void OnDisable()
    {
        if (_sequence is null)
        {
            return;
        }

        _sequence.Kill();
        Finish();
    }

    private void Finish()
    {
        _sequence = null;
        this.DisableLateUpdates();
        if (_orbit is not null)
        {
            _orbit.Enabled = true;
        }

        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
