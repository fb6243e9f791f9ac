/*
 * Answers real HTTP requests over loopback sockets, so that a test can drive a web client without
 * a network. The constructor starts an accept loop in the background, which hands each connection
 * to a task of its own; that task reads the request head, counts the hit, looks up the route and
 * writes one response before closing. Tests set routes and read counts while those tasks run,
 * hence the concurrent dictionaries. One cancellation token, cancelled on disposal, ends the loop
 * and any reply still pending.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wobblon.Tests.Kit;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and an ephemeral port. Each path answers what its route
/// says: a status and body, or never (to test time-outs). Counts the requests per path.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly ConcurrentDictionary<string, Reply> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer()
    {
        // Port 0 lets the system pick a free port; the number is known only after Start, so it is
        // read from the endpoint then.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>What requests for <paramref name="path"/> (without the query) get from now on.</summary>
    public void Route(string path, Reply reply) => _routes[path] = reply;

    /// <summary>
    /// Give the path without its query, as hits are counted that way; a path not requested yet
    /// gives 0.
    /// </summary>
    public int Hits(string path) => _hits.GetValueOrDefault(path);

    public void Dispose()
    {
        // Cancelling also releases the connections held by a hanging route. The tasks are not
        // waited for.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a route that hangs does not keep other connections from being
            // served.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                var bare = path.Split('?')[0];
                // Counted before the reply is chosen or sent: a client holding its answer finds
                // its hit recorded, and hanging or unknown paths count too.
                _hits.AddOrUpdate(bare, 1, (_, n) => n + 1);
                var reply = _routes.GetValueOrDefault(bare) ?? new Reply(404, "not found");
                if (reply.Hang)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                // Encoded first because Content-Length is in bytes, not characters: "é" counts as
                // 2.
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(reply.Status).Append(" Test\r\n")
                    .Append("Content-Type: ").Append(reply.ContentType).Append("\r\n")
                    .Append("Connection: close\r\n");
                // Without a length, the client learns where the body ends from the connection
                // closing.
                if (!reply.OmitLength)
                {
                    head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped: nothing to answer.
            }
        }
    }

    /// <summary>
    /// Reads until the blank line that ends the headers, the client's end of stream or a full
    /// buffer. The head may arrive in pieces, so all bytes so far are searched after each read.
    /// "GET /a?x=1 HTTP/1.1" gives "/a?x=1"; an empty request gives "/".
    /// </summary>
    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), _stop.Token);
            if (read == 0)
            {
                break;
            }

            length += read;
            if (Encoding.ASCII.GetString(buffer, 0, length).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                break;
            }
        }

        var requestLine = Encoding.ASCII.GetString(buffer, 0, length).Split("\r\n")[0];
        var parts = requestLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    /// <summary>One route's answer.</summary>
    public sealed record Reply(int Status, string Body, string ContentType = "application/json", bool Hang = false, bool OmitLength = false)
    {
        public static Reply Never { get; } = new(0, string.Empty, Hang: true);
    }
}
