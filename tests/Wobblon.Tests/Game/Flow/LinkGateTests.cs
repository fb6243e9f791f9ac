/*
 * Checks the two barriers a link passes on its way out of the game. LinkGate hands on an address
 * only if it was configured or allowed and is also a web address, and a recording headless opener
 * shows what got through. The desktop opener then refuses other schemes by itself, which is seen
 * in its return value and in the error it logs.
 */
using Wobblon.Desktop;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Flow;

namespace Wobblon.Tests.Game.Flow;

public sealed class LinkGateTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public LinkGateTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [InlineData("https://wobblon.example/privacy", true)]
    [InlineData("http://wobblon.example/store", true)]
    [InlineData("https://wobblon.example/other", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://wobblon.example/x; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyConfiguredWebAddresses_ReachTheOpener(string url, bool opened)
    {
        var opener = new HeadlessLinkOpener();
        var gate = new LinkGate(opener, new SdkSettings { PrivacyPolicyUrl = "https://wobblon.example/privacy" });
        // Allowing an address is not enough by itself: the file address and the one with spaces
        // are both allowed here, yet their rows expect false and an empty list.
        gate.Allow("http://wobblon.example/store");
        gate.Allow("file:///etc/passwd");
        gate.Allow("https://wobblon.example/x; rm -rf ~");

        Assert.Equal(opened, gate.Open(url));
        Assert.Equal(opened ? [url] : [], opener.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://wobblon.example/")]
    [InlineData("not a url")]
    public void TheDesktopOpener_RefusesAnythingButHttp_BeforeStartingAProcess(string url)
    {
        var opener = new XdgLinkOpener("/nonexistent/opener");

        Assert.False(opener.Open(url));
        // A failed launch could also give false, so the address error is what shows why the opener
        // refused.
        Assert.Contains(_log.Messages(LogLevel.Error), m => m.Contains("is not an http or https address", StringComparison.Ordinal));
    }
}
