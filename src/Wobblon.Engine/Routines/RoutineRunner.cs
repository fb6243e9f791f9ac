using System.Collections;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Routines;

/// <summary>
/// Runs routines (iterators) across frames on the main thread.
/// <para>
/// <see cref="Start"/> runs a routine at once up to its first yield. Whatever it yields, it
/// resumes no earlier than the next frame's routine phase, also when started during this frame's
/// routine phase: <c>null</c> resumes on the next frame, <see cref="WaitFrames"/> after that many
/// frames, <see cref="WaitSeconds"/> and <see cref="WaitSecondsRealtime"/> on the first frame whose
/// scaled or unscaled time has reached the yield time plus the wait, <see cref="WaitUntil"/> and
/// <see cref="WaitWhile"/> on the first frame their condition allows, a <see cref="RoutineHandle"/>
/// once that routine has ended (in the same frame, whatever the order they run in), an
/// <see cref="IAsyncOperation"/> once it is done. A yielded
/// iterator runs at once, nested: its parent resumes in the same step when it ends, and stopping
/// the parent stops it. An exception inside a routine is logged and ends that routine only.
/// </para>
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>Slack allowed when comparing times, so float frame times never cost an extra frame.</summary>
    private const double TimeEpsilonSeconds = 1e-6;

    private readonly IGameClock _clock;
    private readonly List<Routine> _running = [];
    private readonly Dictionary<int, Routine> _byId = [];
    private readonly Stack<Routine> _free = new();
    private readonly OwnerIndex _owners = new();
    private int _nextId;
    private bool _hasDead;
    private bool _ended;

    public RoutineRunner(IGameClock clock)
    {
        _clock = clock;
    }

    /// <summary>Number of routines that have not ended.</summary>
    public int RunningCount => _byId.Count;

    /// <summary>
    /// Starts <paramref name="routine"/> and runs it up to its first yield. With an
    /// <paramref name="owner"/> (an object, a component, or any key such as a tag string) it can be
    /// stopped with <see cref="StopAllOwnedBy"/>, and it ends when the owning object is destroyed.
    /// </summary>
    public RoutineHandle Start(IEnumerator routine, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (OwnerIndex.IsDead(owner))
        {
            Log.Warning($"Routine not started: its owner {owner} is destroyed.");
            return RoutineHandle.None;
        }

        var record = _free.Count > 0 ? _free.Pop() : new Routine();
        record.Id = ++_nextId;
        record.Owner = owner;
        record.OwnerObject = OwnerIndex.ObjectOf(owner);
        record.Alive = true;
        record.Stack.Add(routine);
        _running.Add(record);
        _byId.Add(record.Id, record);
        _owners.Add(record.Owner, record.OwnerObject);

        var handle = new RoutineHandle(record.Id);
        Step(record);
        return handle;
    }

    /// <summary>True while the routine named by <paramref name="handle"/> has not ended.</summary>
    public bool IsRunning(RoutineHandle handle) => handle.Id != 0 && _byId.ContainsKey(handle.Id);

    /// <summary>Stops a routine; a stale or empty handle is ignored.</summary>
    public void Stop(RoutineHandle handle)
    {
        if (handle.Id != 0 && _byId.TryGetValue(handle.Id, out var record))
        {
            End(record);
        }
    }

    /// <summary>Stops every routine whose owner is <paramref name="owner"/> or, for an object, one of its components.</summary>
    public void StopAllOwnedBy(object owner)
    {
        if (!_owners.Has(owner))
        {
            return;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Alive && OwnerIndex.Matches(record.Owner, record.OwnerObject, owner))
            {
                End(record);
            }
        }
    }

    /// <summary>Stops every routine.</summary>
    public void StopAll()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Alive)
            {
                End(_running[i]);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame by the frame loop.</summary>
    public void Update()
    {
        var frame = _clock.FrameCount;

        // Routines started by a step land at the end of the list and are visited too, but their
        // resume frame keeps them waiting until the next frame.
        _ended = false;
        for (var i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Alive && record.ResumeFrame <= frame && WaitIsOver(record))
            {
                record.ClearWait();
                Step(record);
            }
        }

        // A routine waiting for one that ended later in this pass resumes this frame too,
        // wherever it stands in the list.
        while (_ended)
        {
            _ended = false;
            for (var i = 0; i < _running.Count; i++)
            {
                var record = _running[i];
                if (record.Alive && record.WaitKind == RoutineWaitKind.Routine && record.ResumeFrame <= frame && !IsRunning(record.Awaited))
                {
                    record.ClearWait();
                    Step(record);
                }
            }
        }

        Compact();
    }

    private bool WaitIsOver(Routine record)
    {
        switch (record.WaitKind)
        {
            case RoutineWaitKind.Frames:
                return true;
            case RoutineWaitKind.ScaledTime:
                return _clock.Time + TimeEpsilonSeconds >= record.Deadline;
            case RoutineWaitKind.UnscaledTime:
                return _clock.UnscaledTime + TimeEpsilonSeconds >= record.Deadline;
            case RoutineWaitKind.Routine:
                return !IsRunning(record.Awaited);
            case RoutineWaitKind.Operation:
                return record.Operation!.IsDone;
            default:
                try
                {
                    return record.Condition!() == (record.WaitKind == RoutineWaitKind.Until);
                }
                catch (Exception e)
                {
                    Log.Error($"Routine {record.Id} of {record.Owner} failed in its wait condition: {e}");
                    End(record);
                    return false;
                }
        }
    }

    private void Step(Routine record)
    {
        while (true)
        {
            var top = record.Stack[^1];
            bool moved;
            record.Stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                record.Stepping = false;
                Log.Error($"Routine {record.Id} of {record.Owner} failed: {e}");
                if (record.Alive)
                {
                    End(record);
                }
                else
                {
                    DisposeStack(record);
                }

                return;
            }

            record.Stepping = false;
            if (!record.Alive)
            {
                // Stopped from inside its own step: the disposal was held back until now.
                DisposeStack(record);
                return;
            }

            if (!moved)
            {
                record.Stack.RemoveAt(record.Stack.Count - 1);
                if (record.Stack.Count == 0)
                {
                    End(record);
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                record.Stack.Add(nested);
                continue;
            }

            Suspend(record, top.Current);
            return;
        }
    }

    private void Suspend(Routine record, object? yielded)
    {
        var frame = _clock.FrameCount;
        record.ResumeFrame = frame + 1;
        switch (yielded)
        {
            case null:
                record.WaitKind = RoutineWaitKind.Frames;
                break;
            case WaitFrames frames:
                record.WaitKind = RoutineWaitKind.Frames;
                record.ResumeFrame = frame + frames.Frames;
                break;
            case WaitSeconds seconds:
                record.WaitKind = RoutineWaitKind.ScaledTime;
                record.Deadline = _clock.Time + seconds.Seconds;
                break;
            case WaitSecondsRealtime seconds:
                record.WaitKind = RoutineWaitKind.UnscaledTime;
                record.Deadline = _clock.UnscaledTime + seconds.Seconds;
                break;
            case WaitUntil until:
                record.WaitKind = RoutineWaitKind.Until;
                record.Condition = until.Condition;
                break;
            case WaitWhile whileWait:
                record.WaitKind = RoutineWaitKind.While;
                record.Condition = whileWait.Condition;
                break;
            case RoutineHandle handle:
                record.WaitKind = RoutineWaitKind.Routine;
                record.Awaited = handle;
                break;
            case IAsyncOperation operation:
                record.WaitKind = RoutineWaitKind.Operation;
                record.Operation = operation;
                break;
            default:
                Log.Error($"Routine {record.Id} of {record.Owner} yielded {yielded.GetType().Name}, which it cannot wait for.");
                End(record);
                break;
        }
    }

    private void End(Routine record)
    {
        if (!record.Alive)
        {
            return;
        }

        record.Alive = false;
        _byId.Remove(record.Id);
        _owners.Remove(record.Owner, record.OwnerObject);
        if (!record.Stepping)
        {
            DisposeStack(record);
        }

        _hasDead = true;
        _ended = true;
    }

    /// <summary>Runs the iterators' <c>finally</c> blocks, innermost first.</summary>
    private static void DisposeStack(Routine record)
    {
        for (var i = record.Stack.Count - 1; i >= 0; i--)
        {
            if (record.Stack[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Error($"Routine {record.Id} of {record.Owner} failed while stopping: {e}");
                }
            }
        }

        record.Stack.Clear();
    }

    /// <summary>
    /// Drops ended records from the list in place and returns them to the pool. Only done at the
    /// end of <see cref="Update"/>, so no stop made while the list is being walked disturbs the walk.
    /// </summary>
    private void Compact()
    {
        if (!_hasDead)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Alive)
            {
                _running[kept++] = record;
            }
            else
            {
                record.Reset();
                _free.Push(record);
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
        _hasDead = false;
    }
}
