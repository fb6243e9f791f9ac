using Wobblon.Engine.Routines;

namespace Wobblon.Engine.Web;

/// <summary>A request in flight; the worker that runs it publishes the response once, the main thread polls <see cref="IsDone"/>.</summary>
public sealed class WebRequestOperation : IAsyncOperation
{
    private WebResponse? _response;

    public WebRequestOperation(string url)
    {
        Url = url;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the response has arrived (or the request failed).</summary>
    public bool IsDone => Volatile.Read(ref _response) is not null;

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The response once <see cref="IsDone"/>; null before.</summary>
    public WebResponse? Response => Volatile.Read(ref _response);

    /// <summary>Publishes the response; the first one wins.</summary>
    public void Complete(WebResponse response) => Interlocked.CompareExchange(ref _response, response, null);
}
