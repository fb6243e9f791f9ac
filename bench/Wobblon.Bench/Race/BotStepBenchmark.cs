using BenchmarkDotNet.Attributes;

namespace Wobblon.Bench.Race;

/// <summary>
/// One frame of the bots' thinking on a race course: every bot's steering (run after its guide,
/// links, catching up) and the navigation step of their guides with local avoidance.
/// </summary>
[MemoryDiagnoser]
public class BotStepBenchmark
{
    private RaceFixture _race = null!;

    [Params("RaceGlade")]
    public string Level { get; set; } = "RaceGlade";

    [GlobalSetup]
    public void Setup() => _race = new RaceFixture(Level);

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public int BotStep()
    {
        var bots = _race.Bots;
        for (var i = 0; i < bots.Count; i++)
        {
            bots[i].PassiveAct();
        }

        _race.Engine.Navigation.Step(1f / 60f);
        return bots.Count;
    }
}
