namespace Wobblon.Ad;

public sealed partial class AdManager
{
    private AdRequest? _request;

    /// <summary>
    /// One advertisement asked for, from the request to its end. It is settled once (watched or
    /// given up) and closed once (the outcome reported and the covering panel taken down); it ends
    /// when both have happened, and only then may the next request start.
    /// </summary>
    private sealed class AdRequest
    {
        public AdRequest(AdManager owner, AdFormat format, string placement, Action<string>? onFinish, Action<string>? onFall)
        {
            Format = format;
            Placement = placement;
            OnFinish = onFinish;
            OnFall = onFall;
            GiveUp = _ => owner.GiveUp(this);
        }

        public AdFormat Format { get; }

        public string Placement { get; }

        public Action<string>? OnFinish { get; }

        public Action<string>? OnFall { get; }

        /// <summary>
        /// The player gives the request up (the covering panel's close): it falls, unless the network
        /// has already told how it ended; a second call does nothing.
        /// </summary>
        public Action<string> GiveUp { get; }

        /// <summary>The covering panel was asked to go up.</summary>
        public bool PanelRaised { get; set; }

        /// <summary>The adapter has been asked to show the advertisement.</summary>
        public bool ShowAsked { get; set; }

        /// <summary>The reward was granted and the caller is about to hear it.</summary>
        public bool IsPaying { get; set; }

        public bool Settled { get; set; }

        /// <summary>The outcome is being reported; what the adapter says after this is late.</summary>
        public bool Closing { get; set; }

        public bool Closed { get; set; }
    }

    private void GiveUp(AdRequest request)
    {
        if (!request.Closing && !request.IsPaying)
        {
            Settle(request, watched: false);
        }
    }

    /// <summary>Tells the caller the outcome, once; the first outcome wins and every later one is ignored.</summary>
    private void Settle(AdRequest request, bool watched)
    {
        if (request.Settled)
        {
            return;
        }

        request.Settled = true;
        if (watched)
        {
            Statistics.RewardedPaid++;
            request.OnFinish?.Invoke(request.Placement);
        }
        else
        {
            request.OnFall?.Invoke(request.Placement);
        }

        TryEnd(request);
    }

    /// <summary>The outcome is reported: the covering panel goes, and the request ends once it is settled too.</summary>
    private void Close(AdRequest request)
    {
        request.Closed = true;
        if (request.PanelRaised)
        {
            _eventManager.Send(new AdClosedEvent());
        }

        TryEnd(request);
    }

    private void TryEnd(AdRequest request)
    {
        if (request.Settled && request.Closed && ReferenceEquals(_request, request))
        {
            _request = null;
        }
    }

    /// <summary>The network says the advertisement it showed has ended; what it says of any other is late and changes nothing.</summary>
    private void OnAdapterClosed(AdFormat format, bool shown)
    {
        if (_request is { ShowAsked: true, Closing: false } request && request.Format == format)
        {
            StartClosing(request, shown);
        }
    }

    private void StartClosing(AdRequest request, bool shown)
    {
        request.Closing = true;
        var closing = request.Format == AdFormat.Rewarded ? RewardedClosing(request, shown) : InterstitialClosing(request, shown);
        _engine.Routines.Start(closing, this);
    }

    /// <summary>How an advertisement ended for the analytics: one that was not shown to its end counts as canceled.</summary>
    private string Outcome(bool shown) => !shown ? "canceled" : _adapter is { IsCleckLastAd: true } ? "clicked" : "watched";

    private void ReportWatch(AdRequest request, string adType, string result) =>
        _analytics.VideoAdsWatch(adType, request.Placement, result, _time.IsTimeOnline, _analyticData.LastNameLevel, _analyticData.CountLevel, _analyticData.LastLevelRandom);
}
