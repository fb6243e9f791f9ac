using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Tweens;

/// <summary>
/// Something that animates over time: a value tween or a <see cref="Sequence"/>. A tween plays
/// from the moment it is created: its playhead is the clock time since then (scaled, or unscaled
/// with <c>SetUpdate(true)</c>), so the same tween gives the same values at the same times
/// whatever the frame rate, and lands exactly on its end value on the frame it completes. The
/// playhead runs through <see cref="Delay"/>, then <see cref="Loops"/> passes of
/// <see cref="Duration"/>. A tween added to a sequence is driven by the sequence instead.
/// A routine can yield a tween to wait until it has completed or been killed.
/// </summary>
public abstract class Tween : IAsyncOperation
{
    /// <summary>
    /// Playheads this close to the end count as at the end, so float frame times and sums of
    /// durations never cost an extra frame (the same slack as routine waits).
    /// </summary>
    private const double EndSnapSeconds = 1e-6;

    private readonly TweenRunner _runner;
    private double _startTime;
    private double _position;
    private double _pausedPosition;
    private bool _paused;
    private bool _bodyStarted;
    private bool _startFired;

    /// <summary>The next forward render starts at its 'from' inclusively (new tween, or rewound).</summary>
    private bool _fresh = true;

    internal Tween(TweenRunner runner)
    {
        _runner = runner;
        UnscaledTime = runner.DefaultUnscaledTime;
        _startTime = runner.Now(UnscaledTime);
    }

    /// <summary>Name for kill by id and for finding playing tweens; null for none.</summary>
    public string? Id { get; internal set; }

    /// <summary>What the tween's life is tied to: killed with <see cref="TweenRunner.KillAllOwnedBy"/> and when that object is destroyed.</summary>
    public object? Owner { get; private set; }

    /// <summary>The object animated (a transform for transform tweens), if any.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween follows unscaled (real) time, unaffected by the time scale.</summary>
    public bool UnscaledTime { get; private set; }

    /// <summary>True (the default) when the tween kills itself on completing.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Seconds of one loop.</summary>
    public abstract double Duration { get; }

    /// <summary>Seconds from the start to the end of the last loop; infinite for endless loops.</summary>
    public double FullDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + (Duration * EffectiveLoops);

    /// <summary>The playhead in seconds, delay included.</summary>
    public double Position => _position;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the playhead has reached the end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while the tween advances: active, not paused, not complete.</summary>
    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    public Sequence? Parent { get; private set; }

    /// <summary>Done for a routine waiting on it: completed or killed.</summary>
    bool IAsyncOperation.IsDone => IsComplete || !IsActive;

    float IAsyncOperation.Progress => double.IsInfinity(FullDuration) || FullDuration <= 0
        ? (IsComplete ? 1f : 0f)
        : (float)(_position / FullDuration);

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal GameObject? OwnerObject { get; private set; }

    /// <summary>True once the playhead has moved, after which the tween's shape can no longer change.</summary>
    internal bool HasStarted => _bodyStarted || _position > 0;

    private int EffectiveLoops => Duration <= 0 ? 1 : Loops;

    /// <summary>Stops the playhead where it is.</summary>
    public void Pause()
    {
        if (!IsActive || _paused)
        {
            return;
        }

        _pausedPosition = ClockPosition();
        _paused = true;
    }

    /// <summary>Resumes a paused tween from where it stopped.</summary>
    public void Play()
    {
        if (!IsActive || !_paused)
        {
            return;
        }

        _paused = false;
        _startTime = _runner.Now(UnscaledTime) - _pausedPosition;
    }

    /// <summary>Rewinds to the start (without callbacks) and plays again from now.</summary>
    public void Restart()
    {
        if (!IsActive || Parent is not null)
        {
            return;
        }

        Goto(0, callbacks: false);
        RewindBody();
        _fresh = true;
        IsComplete = false;
        _paused = false;
        _startTime = _runner.Now(UnscaledTime);
    }

    /// <summary>
    /// Jumps to the end. With <paramref name="withCallbacks"/> the callbacks passed on the way and
    /// the completion callback run; without, only the values are set. An endless tween ends at the
    /// end of its current loop. Then, unless auto-kill is off, the tween is killed.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (double.IsInfinity(FullDuration))
        {
            var loop = Math.Floor(Math.Max(0, _position - Delay) / Duration);
            Goto(Delay + (Duration * (loop + 1)), withCallbacks, forceComplete: true);
        }
        else
        {
            Goto(FullDuration, withCallbacks);
        }

        if (IsActive && AutoKill && Parent is null)
        {
            Kill();
        }
    }

    /// <summary>Kills the tween (completing it first, with callbacks, when asked); a killed tween never changes again.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            var autoKill = AutoKill;
            AutoKill = false;
            Complete(withCallbacks: true);
            AutoKill = autoKill;
            if (!IsActive)
            {
                return;
            }
        }

        IsActive = false;
        if (Parent is null)
        {
            _runner.Forget(this);
        }

        KillChildren();
        Invoke(KillCallback, "kill");
    }

    internal void AssignOwner(object? owner)
    {
        var ownerObject = OwnerIndex.ObjectOf(owner);
        if (Parent is null && IsActive)
        {
            _runner.OwnerChanged(Owner, OwnerObject, owner, ownerObject);
        }

        Owner = owner;
        OwnerObject = ownerObject;

        // Nothing would ever kill a tween tied to an object that is already gone.
        if (OwnerIndex.IsDead(owner))
        {
            Kill();
        }
    }

    internal void SetUnscaledTime(bool unscaled)
    {
        if (unscaled == UnscaledTime)
        {
            return;
        }

        var position = ClockPosition();
        UnscaledTime = unscaled;
        _startTime = _runner.Now(unscaled) - position;
    }

    /// <summary>
    /// Called by a sequence taking this tween over. A tween already killed (say, its object was
    /// destroyed) keeps its place on the timeline and does nothing.
    /// </summary>
    internal void AttachTo(Sequence parent)
    {
        if (Parent is not null || HasStarted || IsAncestorOf(parent))
        {
            throw new InvalidOperationException("Only a tween that has not started and is in no sequence yet can join a sequence.");
        }

        if (Loops < 0)
        {
            throw new ArgumentException("A tween in a sequence needs a finite number of loops.");
        }

        if (IsActive)
        {
            _runner.Forget(this);
        }

        Parent = parent;
    }

    /// <summary>Advances a top-level tween to the clock; called by the runner each frame while playing.</summary>
    internal void Advance()
    {
        Goto(ClockPosition(), callbacks: true);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="position"/> (forwards or backwards) and renders the
    /// body there, splitting the move at loop boundaries; callbacks passed on the way run when
    /// <paramref name="callbacks"/> is true.
    /// </summary>
    internal void Goto(double position, bool callbacks, bool forceComplete = false)
    {
        if (!IsActive)
        {
            return;
        }

        var full = FullDuration;
        if (forceComplete)
        {
            full = position;
        }

        var atEnd = position >= full - EndSnapSeconds;
        position = atEnd ? full : Math.Max(0, position);
        var previous = _position;
        var wasComplete = IsComplete;
        var bodyTo = position - Delay;
        if (bodyTo < 0)
        {
            _position = position;
            if (!_bodyStarted)
            {
                return;
            }

            bodyTo = 0;
        }

        var inclusive = _fresh;
        var bodyFrom = inclusive ? 0 : Math.Max(0, previous - Delay);
        _fresh = false;
        _bodyStarted = true;
        _position = position;
        if (!_startFired)
        {
            _startFired = true;
            if (callbacks)
            {
                Invoke(StartCallback, "start");
                if (!IsActive)
                {
                    return;
                }
            }
        }

        var duration = Duration;
        if (duration <= 0)
        {
            RenderBody(0, 0, inclusive, callbacks);
        }
        else if (bodyTo >= bodyFrom)
        {
            RenderForward(bodyFrom, bodyTo, inclusive, atEnd, duration, callbacks);
        }
        else
        {
            RenderBackward(bodyFrom, bodyTo, duration, callbacks);
        }

        if (!IsActive)
        {
            return;
        }

        IsComplete = atEnd;
        if (callbacks)
        {
            Invoke(UpdateCallback, "update");
            if (atEnd && !wasComplete && IsActive)
            {
                Invoke(CompleteCallback, "complete");
            }
        }
    }

    /// <summary>
    /// Renders the body between two body-local times (0 to <see cref="Duration"/>). Callbacks
    /// at <paramref name="from"/> count as passed only when <paramref name="inclusiveFrom"/>.
    /// </summary>
    internal abstract void RenderBody(double from, double to, bool inclusiveFrom, bool callbacks);

    /// <summary>Puts the body back in its start state without callbacks, before a restarted loop.</summary>
    internal virtual void RewindBody()
    {
    }

    /// <summary>Marks the tween as new, so its next forward move passes callbacks at its start again.</summary>
    internal void Rewound()
    {
        _fresh = true;
        IsComplete = false;
    }

    internal virtual void KillChildren()
    {
    }

    internal void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween {Id ?? GetType().Name} {what} callback failed: {e}");
        }
    }

    private bool IsAncestorOf(Tween tween)
    {
        for (Tween? t = tween; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, this))
            {
                return true;
            }
        }

        return false;
    }

    private double ClockPosition() => _paused ? _pausedPosition : _runner.Now(UnscaledTime) - _startTime;

    private void RenderForward(double from, double to, bool inclusive, bool atEnd, double duration, bool callbacks)
    {
        var loops = EffectiveLoops;
        var firstLoop = inclusive ? 0 : LoopEndingAt(from, duration, loops);
        var lastLoop = LoopEndingAt(to, duration, loops);
        for (var k = firstLoop; k <= lastLoop; k++)
        {
            var loopStart = k * duration;
            var a = k == firstLoop ? from - loopStart : 0;
            var b = k == lastLoop ? (atEnd ? duration : to - loopStart) : duration;
            var entered = k != firstLoop || inclusive;
            var reversed = LoopType == LoopType.Yoyo && (k & 1) == 1;

            // A restarted loop jumps back to the start; a yoyo turn carries on from where it was.
            var jump = entered && (k == 0 || LoopType == LoopType.Restart);
            if (jump && k > 0)
            {
                RewindBody();
            }

            RenderBody(reversed ? duration - a : a, reversed ? duration - b : b, jump, callbacks);
            if (!IsActive)
            {
                return;
            }

            if (callbacks && b >= duration && (a < duration || entered))
            {
                Invoke(StepCompleteCallback, "step complete");
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    private void RenderBackward(double from, double to, double duration, bool callbacks)
    {
        var loops = EffectiveLoops;
        var firstLoop = LoopStartingAt(from, duration, loops);
        var lastLoop = LoopStartingAt(to, duration, loops);
        for (var k = firstLoop; k >= lastLoop; k--)
        {
            var loopStart = k * duration;
            var a = k == firstLoop ? from - loopStart : duration;
            var b = k == lastLoop ? to - loopStart : 0;
            var reversed = LoopType == LoopType.Yoyo && (k & 1) == 1;
            var jump = k != firstLoop && LoopType == LoopType.Restart;
            RenderBody(reversed ? duration - a : a, reversed ? duration - b : b, jump, callbacks);
            if (!IsActive)
            {
                return;
            }
        }
    }

    /// <summary>The loop a forward-moving playhead is in; a loop boundary belongs to the loop it ends.</summary>
    private static int LoopEndingAt(double bodyTime, double duration, int loops)
    {
        var k = bodyTime <= 0 ? 0 : (int)Math.Min(int.MaxValue - 1, Math.Ceiling(bodyTime / duration) - 1);
        return loops < 0 ? k : Math.Min(k, loops - 1);
    }

    /// <summary>The loop a backward-moving playhead is in; a loop boundary belongs to the loop it starts.</summary>
    private static int LoopStartingAt(double bodyTime, double duration, int loops)
    {
        var k = (int)Math.Min(int.MaxValue - 1, Math.Floor(bodyTime / duration));
        return loops < 0 ? k : Math.Min(k, loops - 1);
    }
}
