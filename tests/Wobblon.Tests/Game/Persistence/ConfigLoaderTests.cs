using Wobblon.Engine.Web;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Persistence;

public sealed class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// The three columns arrive in the ad config as Cooldown, TimeUpdateSoftReward and
    /// CountSoftRewardAd, in that order.
    /// </summary>
    private const string AdHeader = "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count";

    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _web = new();
    private readonly EventManager _events = new();
    private readonly List<AdConfigsLoadedEvent> _ad = [];
    private readonly List<RateUsConfigsLoadedEvent> _rateUs = [];
    private readonly ConfigLoader _loader;

    public ConfigLoaderTests()
    {
        // Subscribed before any load, so the lists hold every announcement and Assert.Single can
        // prove there was just one.
        _events.Subscribe<AdConfigsLoadedEvent>(_ad.Add);
        _events.Subscribe<RateUsConfigsLoadedEvent>(_rateUs.Add);
        // The addresses carry a query, while replies are registered by path alone. The short
        // timeout matters for the server that never answers: three tries of 0.3 seconds keep that
        // test quick.
        _loader = new ConfigLoader(_events, _web, new ConfigLoaderSettings
        {
            AdUrl = _server.Url("/sheet/ad?usp=sharing&tqx=out:csv&sheet=Ad"),
            RateUsUrl = _server.Url("/sheet/rateus?usp=sharing&tqx=out:csv&sheet=RateUs"),
            RequestTimeoutSeconds = 0.3f,
        });
    }

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void GoodSheets_AnnounceTheirFirstRecords()
    {
        // Only the first row after the header counts; 60,1,1 is there to be ignored.
        _server.Route("/sheet/ad", new LocalHttpServer.Reply(200, AdHeader + "\r\n45,7200,300\r\n60,1,1", "text/csv"));
        _server.Route("/sheet/rateus", new LocalHttpServer.Reply(200, "Count_Level,Cooldown\n4,86400.5", "text/csv"));

        Load();

        var ad = Assert.Single(_ad);
        Assert.True(ad.Success);
        Assert.Equal((45f, 7200f, 300), (ad.AdOnlineConfig!.Cooldown, ad.AdOnlineConfig.TimeUpdateSoftReward, ad.AdOnlineConfig.CountSoftRewardAd));
        var rateUs = Assert.Single(_rateUs);
        Assert.True(rateUs.Success);
        // The cooldown has a fraction, 86400.5, and must survive as a float, while the level count
        // is a whole number.
        Assert.Equal((4, 86400.5f), (rateUs.RateUsOnlineConfig!.CountLevel, rateUs.RateUsOnlineConfig.Cooldown));
    }

    [Fact]
    public void NoSheetAddress_KeepsTheBuiltInConfigs_WithoutARequestOrAnError()
    {
        // This client keeps a list of requests, which must stay empty. The loader is a second one,
        // but it shares _events, so its announcements land in the same lists.
        var web = new ManualWebClient();
        var loader = new ConfigLoader(_events, web, new ConfigLoaderSettings());
        using var log = new LogCapture();

        loader.LoadConfigs();

        // Without addresses the load is over when LoadConfigs returns; no tick is needed.
        Assert.False(loader.IsLoading);
        Assert.Empty(web.Requests);
        Assert.False(Assert.Single(_ad).Success);
        Assert.False(Assert.Single(_rateUs).Success);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each answer comes with status 200, so only its content can show that it is useless. The same
    /// body is served for both sheets.
    /// </summary>
    public static TheoryData<string, string> UselessAnswers() => new()
    {
        { "an HTML page", "<!DOCTYPE html>\n<html><head><title>Sign in</title></head>\n<body>Please sign in</body></html>" },
        { "zero rows", string.Empty },
        { "a header only", AdHeader + "\r\n" },
        { "unknown columns", "Colour,Size\nred,3" },
    };

    [Theory]
    [MemberData(nameof(UselessAnswers))]
    public void AnOkAnswerWithoutAUsableRecord_IsAFailedLoad(string name, string body)
    {
        _server.Route("/sheet/ad", new LocalHttpServer.Reply(200, body, "text/html"));
        _server.Route("/sheet/rateus", new LocalHttpServer.Reply(200, body, "text/html"));
        using var log = new LogCapture();

        Load();

        Assert.False(Assert.Single(_ad).Success, name);
        Assert.Null(_ad[0].AdOnlineConfig);
        Assert.False(Assert.Single(_rateUs).Success, name);
        Assert.Contains("Cant load online ad configs, use ofline configs", log.Errors);
        Assert.Contains("Cant load online rate us configs, use ofline configs", log.Errors);
        // One hit only: an answer that arrived but holds no record is not asked for again, unlike
        // a server error or a timeout.
        Assert.Equal(1, _server.Hits("/sheet/ad"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServerErrorOrATimeout_IsTriedThreeTimes_ThenReportedOnce(bool hang)
    {
        // Never leaves the request open until the client's timeout ends it; the other reply fails
        // at once with status 500.
        var reply = hang ? LocalHttpServer.Reply.Never : new LocalHttpServer.Reply(500, "oops");
        _server.Route("/sheet/ad", reply);
        _server.Route("/sheet/rateus", reply);
        using var log = new LogCapture();

        Load();

        Assert.Equal(3, _server.Hits("/sheet/ad"));
        Assert.Equal(3, _server.Hits("/sheet/rateus"));
        // Each failed try logs its own line with the address, so three tries give three lines. The
        // closing line that gives up on the address comes once per sheet.
        Assert.Equal(3, log.Errors.Count(e => e.StartsWith($"error request [{_loader.AdUrl}, ", StringComparison.Ordinal)));
        Assert.Single(log.Errors, $"Cant load online configs on {_loader.AdUrl}");
        Assert.Single(log.Errors, $"Cant load online configs on {_loader.RateUsUrl}");
        Assert.False(Assert.Single(_ad).Success);
        Assert.False(Assert.Single(_rateUs).Success);
    }

    private void Load()
    {
        _loader.LoadConfigs();
        // The loader advances only through Tick, so it is called until IsLoading turns false.
        // RunUntil returns false when it gives up, and the test then fails with this message.
        Assert.True(WebPump.RunUntil(() => !_loader.IsLoading, _loader.Tick), "the sheets never finished loading");
    }
}
