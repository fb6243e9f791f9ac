namespace Wobblon.Engine.Web;

/// <summary>Asynchronous HTTP GET requests; answers are polled on the main thread, which never waits for the network.</summary>
public interface IWebClient
{
    /// <summary>Starts a GET of <paramref name="url"/> that fails after <paramref name="timeoutSeconds"/> seconds.</summary>
    WebRequestOperation Get(string url, float timeoutSeconds);
}
