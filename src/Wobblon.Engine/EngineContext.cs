using Wobblon.Engine.Audio;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Timing;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;

namespace Wobblon.Engine;

/// <summary>
/// One running engine: its clocks, scenes, frame loop, routines, tweens and physics. Everything the game
/// needs from the platform hangs off this object; nothing in the engine is global but the log.
/// </summary>
public sealed class EngineContext
{
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<GameObject> _pendingDestroys = [];
    private int _nextInstanceId;

    public EngineContext()
    {
        Clock = new GameClock();
        Loop = new FrameLoop(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner(Clock);
        Physics = new PhysicsWorld(Clock);
        UI = new UISystem(Scenes);
        Navigation = new NavigationSystem(Clock);
        Audio = new AudioSystem(Clock);

        // First in the per-frame phase, so this frame's clicks are seen by every per-frame
        // subscriber; agents step next, so bots read this frame's desired velocities.
        Loop.Add(FramePhase.Update, UI.Update);
        Loop.Add(FramePhase.Update, Navigation.Update);
        Loop.Add(FramePhase.PhysicsStep, Physics.Step);
        Loop.Add(FramePhase.Routines, Routines.Update);
        Loop.Add(FramePhase.Tweens, Tweens.Update);

        // First in the render phase: the late subscribers have placed the cameras (and so the
        // listener) by then, and the sound goes out with the frame that shows it.
        Loop.Add(FramePhase.Render, Audio.Update);
    }

    public GameClock Clock { get; }

    public FrameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    /// <summary>The physics world, stepped once per fixed step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Canvases, layout, pointer events and drawing of the retained UI.</summary>
    public UISystem UI { get; }

    /// <summary>The active renderers, cameras, lights and screen texts a backend draws.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>What plays, heard from the listener, through the host's sound backend.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The navigation mesh and its agents, stepped right after the UI each frame.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>Raised when an object is destroyed, after its components' callbacks.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>Creates a root object in the active scene.</summary>
    public GameObject CreateObject(string name) => Scenes.ActiveScene.CreateObject(name);

    /// <summary>Runs one frame; see <see cref="FrameLoop"/> for the order of its phases.</summary>
    public void RunFrame(float realSeconds) => Loop.RunFrame(realSeconds);

    internal int NextInstanceId() => ++_nextInstanceId;

    internal void QueueStart(Component component) => _pendingStarts.Add(component);

    internal void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyQueued)
        {
            return;
        }

        gameObject.DestroyQueued = true;
        _pendingDestroys.Add(gameObject);
    }

    internal void NotifyDestroyed(GameObject gameObject)
    {
        Routines.StopAllOwnedBy(gameObject);
        Tweens.KillAllOwnedBy(gameObject);
        ObjectDestroyed?.Invoke(gameObject);
    }

    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (var i = 0; i < _startBatch.Count; i++)
            {
                _startBatch[i].RunStart();
            }

            _startBatch.Clear();
        }
    }

    internal void EndFrame()
    {
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            _pendingDestroys[i].DestroyImmediate();
        }

        _pendingDestroys.Clear();
        Scenes.Update();
    }
}
