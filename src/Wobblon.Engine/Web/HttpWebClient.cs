/*
 * Turns an address into an operation that the caller gets back at once, while the transfer goes on
 * behind it. Get answers anything but an absolute http or https address on the spot; the rest goes
 * to RunAsync, which sends the request, checks the declared length and has ReadCappedAsync count
 * the bytes that really arrive. Failures caught there reach the poller as a response with an
 * error, not as an exception.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Wobblon.Engine.Web;

/// <summary>
/// GET requests over System.Net.Http. Each runs on the thread pool and only publishes its
/// response to its operation; bodies longer than <see cref="MaxBodyBytes"/> are refused.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>The default cap on a body: 64 KiB.</summary>
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private readonly HttpClient _http;

    /// <summary>A client that refuses bodies longer than <paramref name="maxBodyBytes"/>.</summary>
    public HttpWebClient(int maxBodyBytes = DefaultMaxBodyBytes)
    {
        MaxBodyBytes = maxBodyBytes;
        // Switched off because RunAsync times each request itself; this one would also stop
        // counting once the headers are in.
        _http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Wobblon", "1.0"));
    }

    /// <summary>Largest body accepted, in bytes.</summary>
    public int MaxBodyBytes { get; }

    public WebRequestOperation Get(string url, float timeoutSeconds)
    {
        var operation = new WebRequestOperation(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            operation.Complete(new WebResponse(0, string.Empty, $"Not an http(s) address: {url}"));
            return operation;
        }

        // Nothing awaits this task, so RunAsync has to report failures through the operation.
        _ = Task.Run(() => RunAsync(uri, timeoutSeconds, operation));
        return operation;
    }

    /// <summary>Releases the connections; requests still in flight complete with an error.</summary>
    public void Dispose() => _http.Dispose();

    private async Task RunAsync(Uri uri, float timeoutSeconds, WebRequestOperation operation)
    {
        // Zero or a negative number becomes one millisecond, as a negative delay could throw here,
        // before the try.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001, timeoutSeconds)));
        try
        {
            // Returns after the headers, so an oversized body is not buffered before the checks
            // below.
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // Without a declared length this compares null, which is false, and the capped read
            // decides.
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                operation.Complete(new WebResponse(status, string.Empty, TooLarge()));
                return;
            }

            var body = await ReadCappedAsync(response.Content, timeout.Token).ConfigureAwait(false);
            if (body is null)
            {
                operation.Complete(new WebResponse(status, string.Empty, TooLarge()));
                return;
            }

            var error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
            operation.Complete(new WebResponse(status, body, error));
        }
        catch (OperationCanceledException)
        {
            operation.Complete(new WebResponse(0, string.Empty, $"Request timeout after {timeoutSeconds} s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or DecoderFallbackException or ObjectDisposedException or InvalidOperationException)
        {
            operation.Complete(new WebResponse(0, string.Empty, e.Message));
        }
    }

    private async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The extra byte tells a full body from an oversized one: with a cap of 65536, a body of
        // 65536 leaves one byte free and the next read returns 0, while 65537 fills the buffer and
        // yields null.
        var buffer = new byte[MaxBodyBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                return Encoding.UTF8.GetString(buffer, 0, length);
            }

            length += read;
        }

        return null;
    }

    private string TooLarge() => $"Body larger than {MaxBodyBytes} bytes refused";
}
