/*
 * Setup subscribes the chosen number of listeners, and each Send passes one reused event to them;
 * they add to a shared count, which is returned as the result.
 */
using BenchmarkDotNet.Attributes;

namespace Wobblon.Bench.Core;

/// <summary>One event sent to several handlers in two phases, as a round start reaches its listeners.</summary>
[MemoryDiagnoser]
public class EventSendBenchmark
{
    private readonly EventManager _events = new();
    private readonly BenchEvent _event = new();
    private int _received;

    [Params(4, 16)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Handlers; i++)
        {
            var listener = new Listener(this);
            // Every fourth listener joins the Pre phase: 4 handlers give 1 Pre and 3 Normal, 16
            // give 4 and 12.
            _events.Subscribe<BenchEvent>(listener.OnEvent, i % 4 == 0 ? SubscribeTypeEnum.Pre : SubscribeTypeEnum.Normal);
        }
    }

    [Benchmark]
    public int Send()
    {
        _events.Send(_event);
        return _received;
    }

    public sealed class BenchEvent
    {
        public int Value;
    }

    private sealed class Listener(EventSendBenchmark owner)
    {
        public void OnEvent(BenchEvent e) => owner._received += e.Value + 1;
    }
}
