using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Tweens;

/// <summary>Tweens of a transform's position, rotation and scale; each is owned by the transform's object, so it dies with it.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> Move(this TweenRunner runner, Transform transform, Vector3 end, float durationSeconds) =>
        Own(runner.To(() => transform.Position, v => transform.Position = v, end, durationSeconds), transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveLocal(this TweenRunner runner, Transform transform, Vector3 end, float durationSeconds) =>
        Own(runner.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, durationSeconds), transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endDegrees"/>.</summary>
    public static Tweener Rotate(this TweenRunner runner, Transform transform, Vector3 endDegrees, float durationSeconds, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Rotate(runner, transform, Euler.ToQuaternion(endDegrees), durationSeconds)
            : Own(runner.To(() => transform.EulerAngles, v => transform.EulerAngles = v, endDegrees, durationSeconds), transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endDegrees"/>.</summary>
    public static Tweener RotateLocal(this TweenRunner runner, Transform transform, Vector3 endDegrees, float durationSeconds, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? RotateLocal(runner, transform, Euler.ToQuaternion(endDegrees), durationSeconds)
            : Own(runner.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endDegrees, durationSeconds), transform);

    /// <summary>Turns the world rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static ValueTween<Quaternion> Rotate(this TweenRunner runner, Transform transform, Quaternion end, float durationSeconds) =>
        Own(runner.To(() => transform.Rotation, q => transform.Rotation = q, end, durationSeconds), transform);

    /// <summary>Turns the local rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static ValueTween<Quaternion> RotateLocal(this TweenRunner runner, Transform transform, Quaternion end, float durationSeconds) =>
        Own(runner.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, durationSeconds), transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> Scale(this TweenRunner runner, Transform transform, Vector3 end, float durationSeconds) =>
        Own(runner.To(() => transform.LocalScale, v => transform.LocalScale = v, end, durationSeconds), transform);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> Scale(this TweenRunner runner, Transform transform, float end, float durationSeconds) =>
        Scale(runner, transform, new Vector3(end), durationSeconds);

    /// <summary>Moves the world position along a Catmull-Rom curve from where it is through <paramref name="waypoints"/>.</summary>
    public static PathTween Path(this TweenRunner runner, Transform transform, IReadOnlyList<Vector3> waypoints, float durationSeconds, int resolution = 10) =>
        Own(runner.Path(() => transform.Position, v => transform.Position = v, waypoints, durationSeconds, resolution), transform);

    /// <summary>Moves the local position along a Catmull-Rom curve through <paramref name="waypoints"/> (local points).</summary>
    public static PathTween PathLocal(this TweenRunner runner, Transform transform, IReadOnlyList<Vector3> waypoints, float durationSeconds, int resolution = 10) =>
        Own(runner.Path(() => transform.LocalPosition, v => transform.LocalPosition = v, waypoints, durationSeconds, resolution), transform);

    private static T Own<T>(T tween, Transform transform)
        where T : Tween
    {
        tween.Target = transform;
        return tween.SetOwner(transform.GameObject);
    }
}
