/*
 * Follows the panel that covers the game while an advertisement request is under way, with the ad
 * network scripted to stay silent, answer or fail. The panel has to be built before InitAds and
 * opens with the request; from there the tests advance frames and watch its timed stages, the back
 * key and the close button. Giving up on the panel has to end the request in the manager as well,
 * so the tests check the panel together with the heard outcomes, the reports and the manager's
 * flags.
 */
using Wobblon.Ad;

namespace Wobblon.Tests.Game.Ads;

/// <summary>The covering panel: up for the whole request, its way out when the network never answers, gone at every ending.</summary>
public sealed class FakeAdPanelTests
{
    [Fact]
    public void ANetworkThatNeverAnswers_GetsTheLoadingIconAt5s_TheTextAt7s_AndTheCloseAt14s_WhichGivesTheRequestUpOnce()
    {
        var f = new AdFixture();
        var panel = f.BuildPanel();
        f.InitAds();
        // The advertisement loads, but no Display, FailDisplay or Hide follows, so the panel's own
        // timing is the only way out.
        f.Scripted.Fill(AdFormat.Rewarded);
        f.ShowReward();
        f.RunUntilShown(AdFormat.Rewarded);
        Assert.True(panel.IsOpen);
        var opened = f.Engine.Clock.UnscaledTime;

        var seen = new List<(double At, bool Icon, bool Text, bool Close)>();
        // Runs to 15 s, one second past the last expected stage, so that the close button's state
        // is also seen to hold.
        while (f.Engine.Clock.UnscaledTime - opened < 15)
        {
            f.RunFrames(1);
            var state = (panel.LoadingIcon!.ActiveSelf, panel.LoadingTextObj!.ActiveSelf, panel.IsCloseShown);
            // Stores a state only when it differs from the last one stored. Some 15 s of frames
            // thus shrink to four entries, and a flicker would show up as an extra one.
            if (seen.Count == 0 || (seen[^1].Icon, seen[^1].Text, seen[^1].Close) != state)
            {
                seen.Add((f.Engine.Clock.UnscaledTime - opened, state.Item1, state.Item2, state.Item3));
            }

            // The back key reaches the panel, and does nothing until the close button is up.
            if (!panel.IsCloseShown)
            {
                // True means the key was taken by a dialog, so it does not pass through the panel
                // even while it has no effect.
                Assert.True(f.Dialogs.TryBack());
                Assert.True(panel.IsOpen);
            }
        }

        Assert.Equal([(false, false, false), (true, false, false), (true, true, false), (true, true, true)], seen.Select(s => (s.Icon, s.Text, s.Close)));
        // The first entry is the state on opening and has no stage time, so it is skipped.
        // Rounding to a tenth absorbs the frame or so by which a stage can be late.
        Assert.Equal([5.0, 7.0, 14.0], seen.Skip(1).Select(s => Math.Round(s.At, 1)));
        Assert.Empty(f.Heard);

        // The close button is up by now, so the same key that did nothing before gives the request
        // up.
        Assert.True(f.Dialogs.TryBack());
        f.RunFrames(20);

        Assert.False(panel.IsOpen);
        Assert.Equal(["fall " + AdFixture.Placement], f.Heard);
        Assert.Equal("watch Rewarded restart_level canceled series 3 1", f.Analytics.Reports[^1]);
        Assert.False(f.Manager.IsRequestInFlight);
    }

    [Theory]
    [InlineData("watched")]
    [InlineData("closed before the reward")]
    [InlineData("failed to display")]
    public void ThePanel_ClosesAtEveryEndingOfTheRequest(string ending)
    {
        var f = new AdFixture();
        var panel = f.BuildPanel();
        f.InitAds();
        f.Scripted.Fill(AdFormat.Rewarded);
        f.ShowReward();
        f.RunUntilShown(AdFormat.Rewarded);
        Assert.True(panel.IsOpen);

        // A failed display is an ending in itself; the other two need Display and Hide and differ
        // only in the reward between them.
        if (ending == "failed to display")
        {
            f.Scripted.FailDisplay(AdFormat.Rewarded);
        }
        else
        {
            f.Scripted.Display(AdFormat.Rewarded);
            if (ending == "watched")
            {
                f.Scripted.Reward();
            }

            f.Scripted.Hide(AdFormat.Rewarded);
        }

        f.RunFrames(10);

        Assert.False(panel.IsOpen);
        // False shows that the closed panel no longer takes the back key.
        Assert.False(f.Dialogs.TryBack());
    }

    [Fact]
    public void AnInterstitialGivenUpOnThePanel_IsReportedAsCanceled_AndNoLongerCountsAsOnScreen()
    {
        var f = new AdFixture();
        var panel = f.BuildPanel();
        f.InitAds();
        f.Scripted.Fill(AdFormat.Interstitial);
        f.Manager.TryShowInterstitial();
        f.RunUntilShown(AdFormat.Interstitial);
        Assert.True(f.Manager.IsInterstitialActive);

        // The extra 0.1 s steps past the last stage, so the close button is up before it is
        // pressed.
        f.RunSeconds(FakeAdPanel.LoadingIconSeconds + FakeAdPanel.LoadingTextSeconds + FakeAdPanel.CloseButtonSeconds + 0.1);
        panel.CloseButton!.OnClick.Invoke();
        f.RunFrames(10);

        Assert.False(panel.IsOpen);
        Assert.False(f.Manager.IsInterstitialActive);
        Assert.Equal("watch Interstitial BetweenRounds canceled series 3 1", f.Analytics.Reports[^1]);
        // Display was never played, so the event for a shown interstitial must not have gone out.
        Assert.DoesNotContain("ShowInterstitial", f.Sent);
    }
}
