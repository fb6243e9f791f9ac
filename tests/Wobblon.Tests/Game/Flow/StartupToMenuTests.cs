using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Flow;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Flow;

public class StartupToMenuTests
{
    [Fact]
    public void FirstLaunch_AsksConsent_ThenOpensTheMainMenu()
    {
        using var game = new TestGame();
        game.RunUntil(() => game.Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true }, 10, "consent window");
        // Read before the tap, so the 1 found later can only come from accepting.
        Assert.Equal(0, game.Store.GetInt(SDKManager.GDPR_ACCEPTED_KEY));
        game.Tap(game.Find<GDPRWindow>(GameManager.START_SCENE)!.AcceptGDPR!);
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow && !game.Flow.IsChangingScenes, 20, "main menu");
        Assert.Equal(1, game.Store.GetInt(SDKManager.GDPR_ACCEPTED_KEY));
        Assert.Equal([GameManager.MAIN_SCENE], game.Flow.ActiveScenes);

        var container = game.Game.Services.Container;
        Assert.True(((StandInMediationService)container.Resolve<IMediationService>()).HasUserConsent);
        Assert.True(((StandInSocialService)container.Resolve<ISocialService>()).AdvertiserTrackingEnabled);
        Assert.True(container.Resolve<CrashAnalyticsWrapper>().IsInit);
        Assert.True(((StandInAttributionService)container.Resolve<IAttributionService>()).IsStarted);
        Assert.Equal(4, game.Game.SdkManager.CountSDKInit);
    }
}
