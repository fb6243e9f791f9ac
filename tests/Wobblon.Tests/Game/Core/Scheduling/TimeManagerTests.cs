/*
 * Pins down how the static scheduler calls registered objects during engine frames: phase order,
 * changes made while a pass is running, failures, quitting and replacement. The constructor
 * installs a scheduler for a new engine, items write their calls into a shared journal, and tests
 * run frames and compare that journal. Dispose resets the static state so that one test's
 * scheduler does not reach the next.
 */
using Marlpine.TimeManagement;
using Wobblon.Engine;
using Wobblon.Engine.Loop;

namespace Wobblon.Tests.Game.Core.Scheduling;

public sealed class TimeManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext _engine = new();
    private readonly List<string> _journal = [];
    private int _nextId;

    public TimeManagerTests() => TimeManager.Install(_engine);

    public void Dispose() => TimeManager.Reset();

    [Fact]
    public void Phases_RunInTheFrameOrder()
    {
        var item = NewItem("x");
        item.EnableUpdates();
        item.EnableFixedUpdates();
        item.EnableLateUpdates();
        _engine.Loop.Add(FramePhase.Tick, () => _journal.Add("tick"));

        // A frame of this length yields exactly one fixed call; the other tests pass 1/60 and
        // register only for updates.
        _engine.RunFrame(1f / 50f);

        Assert.Equal(["x fixed", "tick", "x update", "x late"], _journal);
    }

    /// <summary>
    /// The pass sees the list grow: late is appended while first runs at index 0, so index 1 exists
    /// when the loop gets there.
    /// </summary>
    [Fact]
    public void RegisteringDuringTheLoop_IsCalledInTheSamePass()
    {
        var late = NewItem("late");
        var first = NewItem("first", () => late.EnableUpdates());
        first.EnableUpdates();

        _engine.RunFrame(Frame);

        Assert.Equal(["first update", "late update"], _journal);
    }

    /// <summary>
    /// The list starts as a,b,c,d. Removing a at index 0 moves d there, and the loop goes on at
    /// index 1, so d misses this frame. The next frame runs the new order d,b,c.
    /// </summary>
    [Fact]
    public void UnregisteringSelf_MovesTheLastIntoTheSlot_WhichSkipsOneCall()
    {
        Item? a = null;
        a = NewItem("a", () => a!.DisableUpdates());
        var b = NewItem("b");
        var c = NewItem("c");
        var d = NewItem("d");
        foreach (var item in new[] { a, b, c, d })
        {
            item.EnableUpdates();
        }

        _engine.RunFrame(Frame);
        Assert.Equal(["a update", "b update", "c update"], _journal);

        _journal.Clear();
        _engine.RunFrame(Frame);
        Assert.Equal(["d update", "b update", "c update"], _journal);
    }

    /// <summary>
    /// Here the freed slot is still ahead: a removes c, d takes index 2, and the loop reaches it
    /// there, so d loses no call.
    /// </summary>
    [Fact]
    public void RemovingALaterObjectDuringTheLoop_SwapsTheLastIntoItsSlot_InTheSamePass()
    {
        var c = NewItem("c");
        var a = NewItem("a", () => c.DisableUpdates());
        var b = NewItem("b");
        var d = NewItem("d");
        foreach (var item in new[] { a, b, c, d })
        {
            item.EnableUpdates();
        }

        _engine.RunFrame(Frame);

        Assert.Equal(["a update", "b update", "d update"], _journal);
    }

    [Fact]
    public void DoubleRegistration_IsIgnored_AndRemovingAnUnknownObjectDoesNothing()
    {
        var item = NewItem("x");
        item.EnableUpdates();
        item.EnableUpdates();
        NewItem("stranger").DisableUpdates();

        _engine.RunFrame(Frame);

        Assert.Equal(["x update"], _journal);
        Assert.Equal(1, TimeManager.Instance!.Updatables.Count);
    }

    [Fact]
    public void AFailingObject_IsLogged_AndTheOthersRun()
    {
        using var log = new LogCapture();
        NewItem("bad", () => throw new InvalidOperationException("bad object")).EnableUpdates();
        NewItem("good").EnableUpdates();

        _engine.RunFrame(Frame);

        // The item records its call before it throws, so the bad entry appears too.
        Assert.Equal(["bad update", "good update"], _journal);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AfterQuit_RegistrationsAreIgnored_AndThereIsNoInstance()
    {
        var kept = NewItem("kept");
        kept.EnableUpdates();
        TimeManager.Quit();

        NewItem("late").EnableUpdates();
        // Unregistering is ignored after Quit as well, so the object registered earlier still gets
        // its update in the frame below.
        kept.DisableUpdates();
        _engine.RunFrame(Frame);

        Assert.False(TimeManager.IsRunning);
        Assert.Null(TimeManager.Instance);
        Assert.Equal(["kept update"], _journal);
    }

    [Fact]
    public void InstallingForAnotherEngine_ReplacesTheScheduler_AndDetachesTheOld()
    {
        var first = TimeManager.Instance;
        Assert.Same(first, TimeManager.Install(_engine));
        NewItem("old").EnableUpdates();

        var other = new EngineContext();
        var second = TimeManager.Install(other);
        // Runs the first engine, whose loop must no longer reach the object registered with the
        // replaced scheduler.
        _engine.RunFrame(Frame);

        Assert.NotSame(first, second);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Ids count up from 1, so the items of one test stay distinct.
    /// </summary>
    private Item NewItem(string name, Action? onUpdate = null) => new(++_nextId, name, _journal, onUpdate);

    private sealed class Item(int id, string name, List<string> journal, Action? onUpdate)
        : IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public int GetInstanceID() => id;

        public void OnUpdate()
        {
            journal.Add(name + " update");
            onUpdate?.Invoke();
        }

        public void OnFixedUpdate() => journal.Add(name + " fixed");

        public void OnLateUpdate() => journal.Add(name + " late");

        public override string ToString() => name;
    }
}
