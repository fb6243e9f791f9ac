using System.Numerics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Tweens;

/// <summary>
/// Creates tweens and sequences and advances the top-level ones each frame (tweens inside a
/// sequence are advanced by it). A tween starts playing when it is created; a finished tween
/// is killed unless its auto-kill is off. Transform tweens are made by the extensions in
/// <see cref="TransformTweens"/>.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a + ((b - a) * t);
    private static readonly Func<int, int, float, int> LerpInt = (a, b, t) => (int)Math.Round(a + ((b - (double)a) * t));
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;
    private static readonly Func<Vector4, Vector4, float, Vector4> LerpVector4 = Vector4.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpQuaternion = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    private readonly IGameClock _clock;
    private readonly List<Tween> _tweens = [];
    private readonly OwnerIndex _owners = new();
    private bool _hasDropped;

    public TweenRunner(IGameClock clock)
    {
        _clock = clock;
    }

    /// <summary>Ease given to new tweens (out-quad unless changed).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>When set, new tweens follow real time, as if made with <c>SetUpdate(true)</c>; tweens made before keep their clock.</summary>
    public bool DefaultUnscaledTime { get; set; }

    /// <summary>Number of live top-level tweens and sequences, paused or complete ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive && _tweens[i].Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float durationSeconds) =>
        Register(new ValueTween<float>(this, getter, setter, LerpFloat, end, durationSeconds));

    /// <summary>Tweens an integer counter; intermediate values are rounded to the nearest integer.</summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float durationSeconds) =>
        Register(new ValueTween<int>(this, getter, setter, LerpInt, end, durationSeconds));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float durationSeconds) =>
        Register(new ValueTween<Vector2>(this, getter, setter, LerpVector2, end, durationSeconds));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float durationSeconds) =>
        Register(new ValueTween<Vector3>(this, getter, setter, LerpVector3, end, durationSeconds));

    public ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float durationSeconds) =>
        Register(new ValueTween<Vector4>(this, getter, setter, LerpVector4, end, durationSeconds));

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float durationSeconds) =>
        Register(new ValueTween<Quaternion>(this, getter, setter, SlerpQuaternion, end, durationSeconds));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float durationSeconds) =>
        Register(new ValueTween<Color>(this, getter, setter, LerpColor, end, durationSeconds));

    /// <summary>Moves a position along a Catmull-Rom curve from its start value through <paramref name="waypoints"/>.</summary>
    public PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float durationSeconds, int resolution = 10) =>
        Register(new PathTween(this, getter, setter, waypoints, durationSeconds, resolution));

    /// <summary>A new empty sequence, playing from now.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delaySeconds"/>.</summary>
    public Sequence DelayedCall(float delaySeconds, Action callback) =>
        Sequence().AppendInterval(delaySeconds).AppendCallback(callback);

    /// <summary>Kills every live top-level tween whose id is exactly <paramref name="id"/>; returns how many.</summary>
    public int Kill(string id, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && string.Equals(tween.Id, id, StringComparison.Ordinal))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween owned by <paramref name="owner"/> (for an object, also those owned by its components or transform).</summary>
    public void KillAllOwnedBy(object owner)
    {
        if (!_owners.Has(owner))
        {
            return;
        }

        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && OwnerIndex.Matches(tween.Owner, tween.OwnerObject, owner))
            {
                tween.Kill();
            }
        }
    }

    /// <summary>Kills every top-level tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent is null)
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    /// <summary>Appends every playing top-level tween to <paramref name="results"/> (no allocation beyond the list's own growth).</summary>
    public void GetPlaying(List<Tween> results)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying && tween.Parent is null)
            {
                results.Add(tween);
            }
        }
    }

    /// <summary>Advances every playing top-level tween to the clock; called once per frame by the frame loop.</summary>
    public void Update()
    {
        // Tweens created by callbacks land at the end of the list and start rendering this frame.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || tween.Parent is not null)
            {
                continue;
            }

            try
            {
                tween.Advance();
            }
            catch (Exception e)
            {
                Log.Error($"Tween {tween.Id ?? tween.GetType().Name} failed and was killed: {e}");
                tween.Kill();
                continue;
            }

            if (tween.IsComplete && tween.AutoKill && tween.IsActive)
            {
                tween.Kill();
            }
        }

        Compact();
    }

    internal double Now(bool unscaled) => unscaled ? _clock.UnscaledTime : _clock.Time;

    /// <summary>A top-level tween stops being the runner's: killed, or taken over by a sequence.</summary>
    internal void Forget(Tween tween)
    {
        _owners.Remove(tween.Owner, tween.OwnerObject);
        _hasDropped = true;
    }

    internal void OwnerChanged(object? oldOwner, GameObject? oldObject, object? newOwner, GameObject? newObject)
    {
        _owners.Remove(oldOwner, oldObject);
        _owners.Add(newOwner, newObject);
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void Compact()
    {
        if (!_hasDropped)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _hasDropped = false;
    }
}
