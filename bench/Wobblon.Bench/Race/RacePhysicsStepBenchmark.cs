using BenchmarkDotNet.Attributes;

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

    [Params("RaceGlade")]
    public string Level { get; set; } = "RaceGlade";

    [GlobalSetup]
    public void Setup() => _race = new RaceFixture(Level);

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public void PhysicsStep() => _race.Engine.Physics.Step();
}
