namespace Wobblon.Engine.Web;

/// <summary>A web client for tests: it records every request and answers only when the test completes it.</summary>
public sealed class ManualWebClient : IWebClient
{
    private readonly List<WebRequestOperation> _requests = [];
    private readonly List<float> _timeouts = [];

    /// <summary>Every request made so far, in order.</summary>
    public IReadOnlyList<WebRequestOperation> Requests => _requests;

    /// <summary>The time-out in seconds of each request, in order.</summary>
    public IReadOnlyList<float> TimeoutsSeconds => _timeouts;

    public WebRequestOperation Get(string url, float timeoutSeconds)
    {
        var operation = new WebRequestOperation(url);
        _requests.Add(operation);
        _timeouts.Add(timeoutSeconds);
        return operation;
    }

    /// <summary>The oldest request not answered yet, or null.</summary>
    public WebRequestOperation? NextPending()
    {
        foreach (var request in _requests)
        {
            if (!request.IsDone)
            {
                return request;
            }
        }

        return null;
    }
}
