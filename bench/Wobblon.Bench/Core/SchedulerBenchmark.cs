/*
 * Setup installs the time manager on a fresh engine and registers each object in three phases, and
 * the measured method then runs one engine frame of a sixtieth of a second.
 */
using BenchmarkDotNet.Attributes;
using Marlpine.TimeManagement;
using Wobblon.Engine;

namespace Wobblon.Bench.Core;

/// <summary>A whole engine frame with scene objects registered in the per-frame, fixed-step and late phases.</summary>
[MemoryDiagnoser]
public class SchedulerBenchmark
{
    private readonly EngineContext _engine = new();

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        TimeManager.Install(_engine);
        for (var i = 0; i < Objects; i++)
        {
            // Ids start at 1 and differ, so no two objects report the same instance id.
            var scheduled = new Scheduled(i + 1);
            TimeManager.AddUpdatable(scheduled);
            TimeManager.AddFixedUpdatable(scheduled);
            TimeManager.AddLateUpdatable(scheduled);
        }
    }

    /// <summary>
    /// TimeManager is used through static calls and outlives this instance, so it is reset once
    /// measuring is over.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => TimeManager.Reset();

    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);

    private sealed class Scheduled(int id) : IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        private int _calls;

        public int GetInstanceID() => id;

        public void OnUpdate() => _calls++;

        public void OnFixedUpdate() => _calls++;

        public void OnLateUpdate() => _calls++;
    }
}
