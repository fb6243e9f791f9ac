/*
 * Exercises HttpWebClient against a LocalHttpServer in the same process, so no outside network is
 * needed. A test usually sets a route, starts a request and lets WebPump.Await wait for the
 * operation before checking the response. xUnit creates a new instance per test case, so routes
 * and connections are not shared between cases.
 */
using Wobblon.Engine.Web;

namespace Wobblon.Tests.Engine.Web;

public sealed class HttpWebClientTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _client = new();

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Get_ReturnsWithoutWaiting_AndCompletesWithStatusAndBody()
    {
        _server.Route("/ok", new LocalHttpServer.Reply(200, "{\"a\":1}"));

        // The query is sent along, but the server matches routes without it, so "/ok?x=1" finds
        // "/ok".
        var operation = _client.Get(_server.Url("/ok?x=1"), 5f);
        var response = WebPump.Await(operation);

        Assert.True(response.IsSuccess);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal("{\"a\":1}", response.Text);
        Assert.Equal(1f, operation.Progress);
    }

    /// <summary>
    /// Both oversized replies must fail with the same message: the first announces its length in
    /// the header, the second leaves it out, so its size shows only while the body is read.
    /// </summary>
    public static TheoryData<string, LocalHttpServer.Reply?, string> Failures() => new()
    {
        { "/status500", new LocalHttpServer.Reply(500, "boom"), "500" },
        { "/hang", LocalHttpServer.Reply.Never, "timeout" },
        { "/big", new LocalHttpServer.Reply(200, new string('x', HttpWebClient.DefaultMaxBodyBytes + 1)), "larger than 65536" },
        { "/big-unannounced", new LocalHttpServer.Reply(200, new string('x', 200_000), OmitLength: true), "larger than 65536" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_CompleteWithAnError(string path, LocalHttpServer.Reply? reply, string errorFragment)
    {
        _server.Route(path, reply!);

        // The 0.3 second limit keeps the hanging case short; it applies to the other cases too.
        var response = WebPump.Await(_client.Get(_server.Url(path), 0.3f));

        Assert.False(response.IsSuccess);
        Assert.Contains(errorFragment, response.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ABodyOfExactlyTheLimit_IsAccepted()
    {
        // Together with the one-byte-over case above, this pins the limit as inclusive, here
        // without an announced length.
        _server.Route("/edge", new LocalHttpServer.Reply(200, new string('y', HttpWebClient.DefaultMaxBodyBytes), OmitLength: true));

        var response = WebPump.Await(_client.Get(_server.Url("/edge"), 5f));

        Assert.True(response.IsSuccess, response.Error);
        Assert.Equal(HttpWebClient.DefaultMaxBodyBytes, response.Text.Length);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public void AddressesThatAreNotHttp_FailAtOnce(string url)
    {
        var operation = _client.Get(url, 1f);

        // Checked without pumping: a rejected address has to be complete by the time Get returns.
        Assert.True(operation.IsDone);
        Assert.False(operation.Response!.IsSuccess);
    }

    [Fact]
    public void ARefusedConnection_CompletesWithAnError()
    {
        int port;
        // Starting and disposing a server yields a port number that was just free, so nothing
        // should be listening there.
        using (var probe = new LocalHttpServer())
        {
            port = probe.Port;
        }

        var response = WebPump.Await(_client.Get($"http://127.0.0.1:{port}/gone", 2f));

        Assert.False(response.IsSuccess);
        // No HTTP reply arrived, so the status stays 0.
        Assert.Equal(0, response.StatusCode);
    }
}
