using System.Collections;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Routines;

/// <summary>
/// The runner's record of one started routine: its stack of iterators (a yielded iterator runs
/// nested inside its parent) and what it waits for. Records are pooled; handles name them by id.
/// </summary>
internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = [];

    public int Id;
    public object? Owner;
    public GameObject? OwnerObject;
    public bool Alive;

    /// <summary>The routine is inside MoveNext now; its iterators are disposed only after it returns.</summary>
    public bool Stepping;

    /// <summary>First frame on which the routine may resume.</summary>
    public long ResumeFrame;

    public RoutineWaitKind WaitKind;
    public double Deadline;
    public Func<bool>? Condition;
    public RoutineHandle Awaited;
    public IAsyncOperation? Operation;

    public void ClearWait()
    {
        WaitKind = RoutineWaitKind.Frames;
        Condition = null;
        Operation = null;
        Awaited = RoutineHandle.None;
    }

    public void Reset()
    {
        Stack.Clear();
        ClearWait();
        Owner = null;
        OwnerObject = null;
        Alive = false;
        Stepping = false;
        Id = 0;
    }
}
