using System.Collections;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Utils;

namespace Wobblon.Ad;

public sealed partial class AdManager
{
    private RoutineHandle _cooldown;

    /// <summary>
    /// Shows an interstitial if one may be shown: nothing at all happens (and nothing is reported)
    /// while the cooldown runs, while advertisements are off, or while another request is in flight.
    /// </summary>
    public void TryShowInterstitial()
    {
        if (!_isShowInterstitial || !IsAdOn)
        {
            return;
        }

        if (_request is not null)
        {
            Log.Info($"Interstitial not shown: the {_request.Format} advertisement '{_request.Placement}' is in flight");
            return;
        }

        var ready = IsInterstitialReady;
        _analytics.VideoAdsAvailable(InterstitialType, InterstitialPlacement, ready ? "success" : "not_available", _time.IsTimeOnline);
        if (!ready)
        {
            return;
        }

        var request = new AdRequest(this, AdFormat.Interstitial, InterstitialPlacement, null, null);
        _request = request;
        _engine.Routines.Start(InterstitialStart(request), this);
    }

    /// <summary>The covering panel gave the interstitial up: it ends as not shown.</summary>
    public void UnforeseenFallInterstitial()
    {
        if (_request is { Format: AdFormat.Interstitial, Closing: false } request)
        {
            _adapter?.UnforeseenFallInterstitial();
            StartClosing(request, shown: false);
        }
    }

    private IEnumerator InterstitialStart(AdRequest request)
    {
        yield return new WaitFrames(2);
        request.PanelRaised = true;
        _eventManager.Send(new StartInterstitialAdEvent());
        yield return null;
        _analytics.VideoAdsStarted(InterstitialType, InterstitialPlacement, "start", _time.IsTimeOnline);
        yield return new WaitFrames(2);
        if (request.Closing || _adapter is null)
        {
            yield break;
        }

        request.ShowAsked = true;
        _adapter.TryShowInterstitial(InterstitialPlacement);
    }

    /// <summary>Reports the outcome (one that never showed counts as canceled) and holds the next interstitial back.</summary>
    private IEnumerator InterstitialClosing(AdRequest request, bool shown)
    {
        yield return new WaitFrames(RandUtils.Range(1, 6));
        ReportWatch(request, InterstitialType, Outcome(shown));
        TryBlockInterstitial();
        request.Settled = true;
        if (shown)
        {
            _eventManager.Send(new ShowInterstitialAdEvent());
        }

        Close(request);
    }

    /// <summary>Holds interstitials back for the cooldown, counted on the trusted clock from the next frame; a running cooldown starts again.</summary>
    private void TryBlockInterstitial()
    {
        _engine.Routines.Stop(_cooldown);
        _cooldown = _engine.Routines.Start(InterstitialCooldown(), this);
    }

    private IEnumerator InterstitialCooldown()
    {
        _isShowInterstitial = false;
        yield return null;
        var stop = _time.GetDateTime.AddSeconds(_config.Cooldown);
        while (_time.GetDateTime <= stop)
        {
            yield return null;
        }

        _isShowInterstitial = true;
    }
}
