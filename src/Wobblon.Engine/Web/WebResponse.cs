namespace Wobblon.Engine.Web;

/// <summary>
/// How a request ended. <see cref="Error"/> is set for connection errors, time-outs, refused
/// bodies and statuses outside 2xx (the protocol errors); <see cref="StatusCode"/> is 0 when no
/// answer came.
/// </summary>
public sealed class WebResponse
{
    public WebResponse(int statusCode, string text, string? error)
    {
        StatusCode = statusCode;
        Text = text;
        Error = error;
    }

    /// <summary>The HTTP status, or 0 when the server never answered.</summary>
    public int StatusCode { get; }

    /// <summary>The body as text; empty when there is none or it was refused.</summary>
    public string Text { get; }

    /// <summary>Why the request failed, or null when it succeeded.</summary>
    public string? Error { get; }

    /// <summary>True when a 2xx answer with an accepted body came.</summary>
    public bool IsSuccess => Error is null;
}
