using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Wobblon.Bench.Race;

/// <summary>
/// One frame of the bots' thinking on a race course: every bot's steering (run after its guide,
/// links, catching up) and the navigation step of their guides with local avoidance. Between two
/// measured steps the race plays one whole frame, so the bots steer a crowd that really races
/// (a frozen world would leave every bot behind its guide, asking for a new path each frame).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 30, iterationCount: 300)]
public class BotStepBenchmark
{
    private RaceFixture _race = null!;

    [Params("RaceGlade")]
    public string Level { get; set; } = "RaceGlade";

    [GlobalSetup]
    public void Setup() => _race = new RaceFixture(Level);

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [IterationSetup]
    public void PlayOneFrame() => _race.Engine.RunFrame(1f / 60f);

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
