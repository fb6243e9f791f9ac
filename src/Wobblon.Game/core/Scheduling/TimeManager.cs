using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;

namespace Marlpine.TimeManagement;

/// <summary>
/// The update scheduler: registered scene objects are called in the per-frame, fixed-step and late
/// phases of the engine's frame. One scheduler runs at a time, reached through the static
/// operations; <see cref="Install"/> creates it for an engine and <see cref="Quit"/> stops it
/// taking registrations when the app quits.
/// </summary>
public sealed class TimeManager
{
    private static TimeManager? _current;

    private readonly EngineContext _engine;
    private readonly Action _runUpdates;
    private readonly Action _runFixedUpdates;
    private readonly Action _runLateUpdates;

    private TimeManager(EngineContext engine)
    {
        _engine = engine;
        _runUpdates = RunUpdates;
        _runFixedUpdates = RunFixedUpdates;
        _runLateUpdates = RunLateUpdates;
        engine.Loop.Add(FramePhase.FixedUpdate, _runFixedUpdates);
        engine.Loop.Add(FramePhase.Update, _runUpdates);
        engine.Loop.Add(FramePhase.LateUpdate, _runLateUpdates);
    }

    /// <summary>True from the scheduler's installation until the app quits.</summary>
    public static bool IsRunning { get; private set; }

    /// <summary>The running scheduler; nothing once the app has started quitting.</summary>
    public static TimeManager? Instance => IsRunning ? _current : null;

    public SceneComponentsList<IUpdatable> Updatables { get; } = new();

    public SceneComponentsList<IFixedUpdatable> FixedUpdatables { get; } = new();

    public SceneComponentsList<ILateUpdatable> LateUpdatables { get; } = new();

    /// <summary>Makes a scheduler for <paramref name="engine"/> the running one, replacing any other.</summary>
    public static TimeManager Install(EngineContext engine)
    {
        if (_current is not null && IsRunning && ReferenceEquals(_current._engine, engine))
        {
            return _current;
        }

        Reset();
        _current = new TimeManager(engine);
        IsRunning = true;
        return _current;
    }

    /// <summary>The app is quitting: later registrations and removals are ignored.</summary>
    public static void Quit() => IsRunning = false;

    /// <summary>Detaches the scheduler from its engine and forgets it.</summary>
    public static void Reset()
    {
        IsRunning = false;
        if (_current is null)
        {
            return;
        }

        var engine = _current._engine;
        engine.Loop.Remove(FramePhase.FixedUpdate, _current._runFixedUpdates);
        engine.Loop.Remove(FramePhase.Update, _current._runUpdates);
        engine.Loop.Remove(FramePhase.LateUpdate, _current._runLateUpdates);
        _current = null;
    }

    public static void AddUpdatable(IUpdatable updatable) => Instance?.Updatables.AddUnique(updatable);

    public static void RemoveUpdatable(IUpdatable updatable) => Instance?.Updatables.RemoveSwapBack(updatable);

    public static void AddFixedUpdatable(IFixedUpdatable updatable) => Instance?.FixedUpdatables.AddUnique(updatable);

    public static void RemoveFixedUpdatable(IFixedUpdatable updatable) => Instance?.FixedUpdatables.RemoveSwapBack(updatable);

    public static void AddLateUpdatable(ILateUpdatable updatable) => Instance?.LateUpdatables.AddUnique(updatable);

    public static void RemoveLateUpdatable(ILateUpdatable updatable) => Instance?.LateUpdatables.RemoveSwapBack(updatable);

    // Each phase reads the count anew at every step: objects added during the pass are called in
    // it, and an object moved into an already passed slot by a swap-back removal waits a pass.
    private void RunUpdates()
    {
        var list = Updatables;
        for (var i = 0; i < list.Count;)
        {
            var item = list[i++];
            try
            {
                item.OnUpdate();
            }
            catch (Exception e)
            {
                Log.Error($"{item}.OnUpdate failed: {e}");
            }
        }
    }

    private void RunFixedUpdates()
    {
        var list = FixedUpdatables;
        for (var i = 0; i < list.Count;)
        {
            var item = list[i++];
            try
            {
                item.OnFixedUpdate();
            }
            catch (Exception e)
            {
                Log.Error($"{item}.OnFixedUpdate failed: {e}");
            }
        }
    }

    private void RunLateUpdates()
    {
        var list = LateUpdatables;
        for (var i = 0; i < list.Count;)
        {
            var item = list[i++];
            try
            {
                item.OnLateUpdate();
            }
            catch (Exception e)
            {
                Log.Error($"{item}.OnLateUpdate failed: {e}");
            }
        }
    }
}
