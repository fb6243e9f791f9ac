/*
 * Drives an FPSCounter through real engine frames of chosen length and checks the text it shows.
 * The constructor installs the static TimeManager on the test's engine before adding the counter,
 * and Dispose resets it for the next test.
 */
using Marlpine.TimeManagement;
using Wobblon.Engine;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core.Utils;

public sealed class FPSCounterTests : IDisposable
{
    private readonly EngineContext _engine = new();
    private readonly FPSCounter _counter;

    public FPSCounterTests()
    {
        TimeManager.Install(_engine);
        _counter = _engine.CreateObject("fps").AddComponent<FPSCounter>();
    }

    public void Dispose() => TimeManager.Reset();

    [Fact]
    public void ShowsZeroFirst_ThenTheLowestRateOfEachHalfSecond()
    {
        Run(5, 0.125f);
        Assert.Equal("0", _counter.Text);

        // The slowest frame sets the figure, 1 / 0.25 = 4. After these three frames 0.25 + 2 ×
        // 0.125 = 0.5 s have passed, and the text changes only on the next frame.
        Run(1, 0.25f);
        Run(2, 0.125f);
        Assert.Equal("0", _counter.Text);
        Run(1, 0.125f);
        Assert.Equal("4", _counter.Text);

        // The 0.25 s frame must not carry over into this window: 1 / 0.125 = 8.
        Run(5, 0.125f);
        Assert.Equal("8", _counter.Text);
    }

    [Fact]
    public void DisabledCounter_IsNotScheduled()
    {
        _counter.Enabled = false;
        Run(10, 0.125f);

        Assert.Equal(string.Empty, _counter.Text);
        Assert.Equal(0, TimeManager.Instance!.Updatables.Count);
    }

    private void Run(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            _engine.RunFrame(seconds);
        }
    }
}
