using BenchmarkDotNet.Attributes;
using Wobblon.Desktop.Bench;

namespace Wobblon.Bench.Race;

/// <summary>
/// One physics step of a whole race course with its 30 characters running, through the engine's
/// world: transforms synced, forces, the solver, poses written back, trigger and contact events.
/// The crowd keeps the momentum it had when the benchmark began (no steering between steps).
/// </summary>
[MemoryDiagnoser]
public class RacePhysicsStepBenchmark
{
    private RaceFixture _race = null!;
    private BarePhysicsWorld _bare = null!;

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
    public void PhysicsStep() => _race.Engine.Physics.Step();

    /// <summary>The same bodies and shapes in a plain Jitter2 world: what the engine's layer adds is the difference.</summary>
    [Benchmark]
    public double BareJitterStep() => _bare.TimeSteps(1, 1f / 50f);
}
