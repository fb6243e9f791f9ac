using BenchmarkDotNet.Attributes;
using Wobblon.RaceBench;

namespace Wobblon.Bench.Race;

/// <summary>
/// One physics step of a whole race course with its 30 characters running, through the engine's
/// world: transforms synced, forces, the solver, poses written back, trigger and contact events.
/// Each step starts from the next of 300 recorded frames of the race (the crowd's poses and
/// velocities put back, a few microseconds of the figure), so the crowd keeps racing.
/// </summary>
[MemoryDiagnoser]
public class RacePhysicsStepBenchmark
{
    private RaceFixture _race = null!;
    private BarePhysicsWorld _bare = null!;
    private int _frame;

    [Params("RaceGlade")]
    public string Level { get; set; } = "RaceGlade";

    [GlobalSetup]
    public void Setup()
    {
        _race = new RaceFixture(Level);
        _bare = BarePhysicsWorld.CopyOf(_race.Engine.Physics);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _race.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void PhysicsStep()
    {
        _race.Replay.Restore(_frame++ % _race.Replay.Count);
        _race.Engine.Physics.Step();
    }

    /// <summary>The same bodies and shapes in a plain Jitter2 world, put in the same recorded poses: what the engine's layer adds is the difference.</summary>
    [Benchmark]
    public void BareJitterStep()
    {
        _race.Replay.Restore(_frame++ % _race.Replay.Count);
        _bare.StepLikeLive(1f / 50f);
    }
}
