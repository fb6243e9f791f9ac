/*
 * Tests how SocialWrapper stops and restores the game clock when the social service covers the
 * game, and how it starts up when the service is already running. OnHideGame is called directly,
 * in place of the service's callback.
 */
using Wobblon.Analytics;
using Wobblon.Engine.Timing;

namespace Wobblon.Tests.Game.Analytics;

public sealed class SocialWrapperTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void WhenTheServiceCoversTheGame_TimeStops_AndWhenItIsShownAgain_ItRunsAsBefore(float before)
    {
        var clock = new GameClock { TimeScale = before };
        var wrapper = new SocialWrapper(new QuietSocial(), clock);

        wrapper.OnHideGame(isGameShown: false);
        var hidden = clock.TimeScale;
        // Hiding twice is the trap: the scale is already 0 now, and remembering it again would
        // lose the earlier value. With 0.5 before, showing the game must still bring back 0.5.
        wrapper.OnHideGame(isGameShown: false);
        wrapper.OnHideGame(isGameShown: true);

        Assert.Equal(0f, hidden);
        Assert.Equal(before, clock.TimeScale);
    }

    [Fact]
    public void ShownWithoutHavingBeenHidden_LeavesTheTimeAsItIs()
    {
        // A game paused for its own reasons must stay paused when a "shown" arrives without a
        // "hidden".
        var clock = new GameClock { TimeScale = 0f };
        var wrapper = new SocialWrapper(new QuietSocial(), clock);

        wrapper.OnHideGame(isGameShown: true);

        Assert.Equal(0f, clock.TimeScale);
    }

    [Fact]
    public void AServiceAlreadyUp_ReportsTheActivation_AndEndsTheStartUpAtOnce()
    {
        var service = new QuietSocial { IsInitialized = true };
        var wrapper = new SocialWrapper(service, new GameClock());
        var ended = 0;
        wrapper.OnInit += () => ended++;

        wrapper.Init();

        // QuietSocial's Init never calls back, so the end of the start-up can only come from the
        // wrapper noticing that the service is already up.
        Assert.Equal(1, ended);
        Assert.Equal(1, service.Activations);
    }

    private sealed class QuietSocial : ISocialService
    {
        public bool IsInitialized { get; init; }

        public int Activations { get; private set; }

        public void Init(Action onInitComplete, Action<bool> onHideGame)
        {
        }

        public void ActivateApp() => Activations++;

        public void LogAppEvent(string name, AnalyticParameters parameters)
        {
        }

        public void SetAdvertiserTrackingEnabled(bool enabled)
        {
        }
    }
}
