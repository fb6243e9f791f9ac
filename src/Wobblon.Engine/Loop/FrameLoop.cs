using Wobblon.Engine.Logging;
using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Loop;

/// <summary>
/// One frame, on the main thread:
/// input → as many fixed steps as the accumulated scaled time asks (physics step, then
/// fixed-step subscribers) → service ticks → per-frame subscribers → passive abilities →
/// routines → tweens → late subscribers → render → end of frame (deferred destroys, scene
/// operations). Components' first-frame callbacks run before the fixed steps and again before
/// the per-frame subscribers, for objects created in between.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Most fixed steps one frame may run before the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly EngineContext _engine;
    private readonly List<Action>[] _phases;
    private readonly RepeatedFaultLog[] _faults = new RepeatedFaultLog[PhaseCount];

    internal FrameLoop(EngineContext engine)
    {
        _engine = engine;
        _phases = new List<Action>[PhaseCount];
        for (var i = 0; i < PhaseCount; i++)
        {
            _phases[i] = [];
            _faults[i] = new RepeatedFaultLog();
        }
    }

    /// <summary>Fixed steps run in the last frame.</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>Adds a callback to a phase; callbacks of one phase run in the order they were added.</summary>
    public void Add(FramePhase phase, Action callback) => _phases[(int)phase].Add(callback);

    public bool Remove(FramePhase phase, Action callback) => _phases[(int)phase].Remove(callback);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        var clock = _engine.Clock;
        clock.BeginFrame(realSeconds);
        Run(FramePhase.Input);
        _engine.RunPendingStarts();

        var steps = 0;
        while (clock.FixedStepDue)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                clock.DropFixedBacklog();
                break;
            }

            clock.BeginFixedStep();
            Run(FramePhase.PhysicsStep);
            Run(FramePhase.FixedUpdate);
            clock.EndFixedStep();
            steps++;
        }

        LastFixedSteps = steps;
        Run(FramePhase.Tick);
        _engine.RunPendingStarts();
        Run(FramePhase.Update);
        Run(FramePhase.Passive);
        Run(FramePhase.Routines);
        Run(FramePhase.Tweens);
        Run(FramePhase.LateUpdate);
        Run(FramePhase.Render);
        _engine.EndFrame();
    }

    private void Run(FramePhase phase)
    {
        var callbacks = _phases[(int)phase];
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i]();
            }
            catch (Exception e)
            {
                ReportFault(phase, e);
            }
        }
    }

    /// <summary>A callback that fails every frame the same way is one error line, not sixty a second.</summary>
    private void ReportFault(FramePhase phase, Exception exception) => _faults[(int)phase].Report($"Frame phase {phase}", exception);
}
