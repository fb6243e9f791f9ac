/*
 * Downloads one sheet by polling: the constructor sends the first request, and the owner calls
 * Tick until IsDone. A failed request is replaced by a new one within the same Tick, without a
 * pause. The outcome reaches the owner through one of the two callbacks, after which Tick does
 * nothing.
 */
using Wobblon.Engine.Logging;
using Wobblon.Engine.Web;

namespace Wobblon.Persistence;

/// <summary>One sheet being downloaded: up to three attempts, then a failure.</summary>
internal sealed class SheetLoad
{
    private const int MaxAttempts = 3;

    private readonly IWebClient _webClient;
    private readonly float _timeoutSeconds;
    private readonly Action<string> _onSuccess;
    private readonly Action _onFailure;
    private WebRequestOperation _request;
    /// <summary>
    /// Counts failed requests, so it is still 0 while the first is in flight.
    /// </summary>
    private int _attempts;

    public SheetLoad(IWebClient webClient, string url, float timeoutSeconds, Action<string> onSuccess, Action onFailure)
    {
        _webClient = webClient;
        Url = url;
        _timeoutSeconds = timeoutSeconds;
        _onSuccess = onSuccess;
        _onFailure = onFailure;
        _request = webClient.Get(url, timeoutSeconds);
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Looks at the request in flight; calls back once it has an outcome.</summary>
    public void Tick()
    {
        if (IsDone || !_request.IsDone)
        {
            return;
        }

        var response = _request.Response!;
        if (response.IsSuccess)
        {
            // Set before the callback, so a callback that throws or calls Tick again cannot make
            // it run twice.
            IsDone = true;
            _onSuccess(response.Text);
            return;
        }

        Log.Error($"error request [{Url}, {response.Error}]");
        _attempts++;
        // Failures 1 and 2 send a new request; the third falls through and ends the load.
        if (_attempts < MaxAttempts)
        {
            _request = _webClient.Get(Url, _timeoutSeconds);
            return;
        }

        IsDone = true;
        _onFailure();
        Log.Error($"Cant load online configs on {Url}");
    }
}
