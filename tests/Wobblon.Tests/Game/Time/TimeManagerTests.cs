/*
 * Checks where the game's time comes from and how far it is believed: the first online service,
 * then the second, then the last online time carried forward by device uptime, then the device
 * clock. Most cases route replies on a TimeFixture, settle, and compare the time, its validity and
 * online flags, and the number of requests each service received. The hit counts matter as much as
 * the time, because they show retries, pauses and skipped services. The last cases test the uptime
 * source, the default settings and the stored record without the fixture.
 */
using Wobblon.Persistence;
using Wobblon.Tests.Game.Core;
using Wobblon.Tests.Game.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Tests.Game.Time;

public sealed class TimeManagerTests
{
    /// <summary>
    /// The instant the good replies stand for. It is two hours ahead of the fixture's device clock,
    /// so an online result cannot be mistaken for the fallback.
    /// </summary>
    private static readonly DateTime Online = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void BeforeSettling_TheDeviceClockIsTheTime_AndItIsNotValid()
    {
        using var fixture = new TimeFixture();

        Assert.False(fixture.Time.IsTimeValidate);
        Assert.Equal(fixture.DeviceClock.UtcNow, fixture.Time.GetDateTime);
    }

    [Fact]
    public void TheFirstService_SettlesTheTime_AndTheUptimeRecordIsSaved()
    {
        using var fixture = new TimeFixture();
        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T10:00:00.123456+00:00"));

        fixture.Settle();

        // The fraction .123456 s is 123,456 microseconds, and at 10 ticks each that is 1,234,560
        // ticks, so no digit of the answer may be lost.
        Assert.Equal(Online.AddTicks(1234560), fixture.Time.GetDateTime);
        Assert.Equal(DateTimeKind.Utc, fixture.Time.GetDateTime.Kind);
        Assert.True(fixture.Time.IsTimeValidate);
        Assert.True(fixture.Time.IsTimeOnline);
        Assert.Equal(1, fixture.Settled);
        Assert.Equal(0, fixture.Server.Hits(TimeFixture.SecondPath));
        var saved = fixture.Saves.GetSaveData<DateTimeSaveData>()!.DateTimeDatas;
        Assert.Equal(["TimeSystemUnasleep"], saved.Keys);
        // 5000 is the fixture's uptime when the answer arrived. Date and uptime are saved as a
        // pair, which lets a later run work out the time offline.
        Assert.Equal("{\"DateTime\":\"2026-12-23T10:00:00.123456Z\",\"Unasleep\":5000}", saved["TimeSystemUnasleep"]);
        // The record is already in the save data, but one frame is run before the store itself is
        // read.
        fixture.Frames(1);
        Assert.Contains("TimeSystemUnasleep", fixture.Store.GetString(SaveManager.LocalSaveDatasKey));
    }

    [Fact]
    public void TheSettledTime_AdvancesByTheRealFrameTime()
    {
        using var fixture = new TimeFixture();
        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T10:00:00Z"));
        fixture.Settle();
        var settled = fixture.Time.GetDateTime;
        // A paused game must not stop the time. With the scale at 0, 120 frames still have to add
        // 2 s, at 60 frames a second.
        fixture.Engine.Clock.TimeScale = 0f;

        fixture.Frames(120);

        Assert.Equal(2.0, (fixture.Time.GetDateTime - settled).TotalSeconds, 3);
        Assert.Equal(settled.Date, fixture.Time.GetDate);
    }

    [Fact]
    public void AnErrorMember_MovesOnToTheSecondServiceWithoutRetrying()
    {
        using var fixture = new TimeFixture();
        using var log = new LogCapture();
        // The service did answer, with status 200, so asking again would not help. That is why one
        // hit is expected here and three for a failed request.
        fixture.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(200, "{\"error\":\"unknown location Etc/UTC\"}"));
        fixture.Server.Route(TimeFixture.SecondPath, TimeFixture.Second("2026-12-23T10:00Z"));

        fixture.Settle();

        Assert.Equal(1, fixture.Server.Hits(TimeFixture.FirstPath));
        Assert.Contains("TimeOnline: Error download:unknown location Etc/UTC", log.Errors);
        Assert.Equal(Online, fixture.Time.GetDateTime);
        Assert.True(fixture.Time.IsTimeOnline);
    }

    /// <summary>
    /// The request count separates two kinds of failure. An answer that arrives but cannot be used
    /// is asked for once, while an HTTP error, a timeout or an oversized body is tried three times.
    /// A null fragment means that no error line is checked for that case.
    /// </summary>
    public static TheoryData<string, LocalHttpServer.Reply, int, string?> BadFirstAnswers() => new()
    {
        // name, the first service's answer, requests it gets, a fragment of the error line
        { "malformed JSON", new LocalHttpServer.Reply(200, "{\"utc_datetime\": "), 1, "TimeOnline: Result parse is null! String result: {\"utc_datetime\": " },
        { "not an object", new LocalHttpServer.Reply(200, "[1]"), 1, "TimeOnline: Result parse is null!" },
        { "empty body", new LocalHttpServer.Reply(200, string.Empty), 1, null },
        { "unreadable date", TimeFixture.First("tomorrow"), 1, "TimeOnline: Format Exception Parse Date. String data: " },
        { "date before 2020", TimeFixture.First("1999-12-31T23:59:59Z"), 1, "answered 1999-12-31T23:59:59.0000000Z, before 2020" },
        { "date from 2100 on", TimeFixture.First("2100-01-01T00:00:00Z"), 1, "answered 2100-01-01T00:00:00.0000000Z, not before 2100" },
        { "HTTP 500", new LocalHttpServer.Reply(500, "down"), 3, null },
        { "a timeout", LocalHttpServer.Reply.Never, 3, null },
        { "an oversized body", TimeFixture.First("2026-12-23T10:00:00Z" + new string(' ', 70_000)), 3, null },
    };

    [Theory]
    [MemberData(nameof(BadFirstAnswers))]
    public void ABadFirstAnswer_FallsToTheSecondService(string name, LocalHttpServer.Reply reply, int requests, string? error)
    {
        using var fixture = new TimeFixture();
        using var log = new LogCapture();
        fixture.Server.Route(TimeFixture.FirstPath, reply);
        fixture.Server.Route(TimeFixture.SecondPath, TimeFixture.Second("2026-12-23T10:00Z"));

        fixture.Settle();

        Assert.Equal(requests, fixture.Server.Hits(TimeFixture.FirstPath));
        Assert.Equal(1, fixture.Server.Hits(TimeFixture.SecondPath));
        // Written with Assert.True so that the case's name appears in the failure message.
        Assert.True(Online == fixture.Time.GetDateTime, name);
        if (error is not null)
        {
            Assert.Contains(log.Errors, e => e.Contains(error, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Pairs each device clock, 2 days behind, 30 days ahead and exact, with an answer too early,
    /// one too late and a good one, which makes nine cases.
    /// </summary>
    public static TheoryData<double, string, bool> DeviceClocksAndAnswers()
    {
        var data = new TheoryData<double, string, bool>();
        foreach (var deviceDays in (double[])[-2, 30, 0])
        {
            data.Add(deviceDays, "1970-01-01T00:00:00Z", false);
            data.Add(deviceDays, "3000-01-01T00:00:00Z", false);
            data.Add(deviceDays, "2026-12-23T10:00:00Z", true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DeviceClocksAndAnswers))]
    public void AnOnlineAnswer_IsJudgedByFixedBounds_NeverByTheDeviceClock(double deviceDaysOff, string answer, bool believed)
    {
        using var fixture = new TimeFixture();
        fixture.DeviceClock.UtcNow = Online.AddDays(deviceDaysOff);
        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First(answer));
        // With the second service down, a rejected first answer leaves only the device clock, so
        // the result shows plainly whether the answer was believed.
        fixture.Server.Route(TimeFixture.SecondPath, new LocalHttpServer.Reply(503, "down"));

        fixture.Settle();

        Assert.Equal(believed, fixture.Time.IsTimeOnline);
        Assert.Equal(believed ? Online : fixture.DeviceClock.UtcNow, fixture.Time.GetDateTime);
    }

    [Fact]
    public void OfflineServices_AreAskedAgainOnlyAfterDoublingPausesOfPlay_WithOneWarningEachPerStreak()
    {
        using var fixture = new TimeFixture();
        using var log = new LogCapture();
        fixture.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(503, "down"));
        fixture.Server.Route(TimeFixture.SecondPath, new LocalHttpServer.Reply(503, "down"));
        var requestsAfterEachSettle = new List<int>();

        // Settled once at once, then once a second for 200 s of play, as every return to the menu would.
        for (var second = 0; second <= 200; second++)
        {
            // Entry n of the list holds the hits after the settle made at about n seconds, as 60
            // frames follow each one. Settles that fall within a pause must finish without a new
            // request.
            fixture.Settle();
            requestsAfterEachSettle.Add(fixture.Server.Hits(TimeFixture.FirstPath));
            fixture.Frames(60);
        }

        // Three requests at 0 s, again after the 60 s pause, again after 120 s more: never in between.
        Assert.Equal(9, fixture.Server.Hits(TimeFixture.FirstPath));
        Assert.Equal(9, fixture.Server.Hits(TimeFixture.SecondPath));
        // The first pause ends at about 60 s and the doubled one at about 180 s. The entries lie a
        // little before and after those points, since settling can itself run frames and shift the
        // exact moment.
        Assert.Equal(3, requestsAfterEachSettle[59]);
        Assert.Equal(6, requestsAfterEachSettle[61]);
        Assert.Equal(6, requestsAfterEachSettle[179]);
        Assert.Equal(9, requestsAfterEachSettle[182]);
        // Three rounds failed for both services, yet there is one warning for each service, not
        // one for each round.
        Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("TimeOnline:", StringComparison.Ordinal)));
        Assert.True(fixture.Time.IsTimeValidate);

        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T10:00:00Z"));
        // The third pause is 240 s, so 241 s of frames surely outlasts it. The service now answers
        // at once, which adds a single request: 9 + 1 = 10.
        fixture.Frames(60 * 241);
        fixture.Settle();
        Assert.True(fixture.Time.IsTimeOnline);
        Assert.Equal(10, fixture.Server.Hits(TimeFixture.FirstPath));
    }

    [Fact]
    public void BothServicesDown_WithoutAReboot_CarryTheLastOnlineTimeForwardWhateverTheDeviceClockSays()
    {
        var lastOnline = new DateTime(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc);
        using var fixture = new TimeFixture(TimeFixture.StoreWithTrustedTime(lastOnline, uptimeSeconds: 1000));
        // The uptime rose from 1000 to 4600, so the device has run on for 3600 s and the stored
        // 09:00 becomes 10:00.
        fixture.Uptime.UptimeSeconds = 4600;
        // Set months ahead so that any use of the device clock would show in the result.
        fixture.DeviceClock.UtcNow = new DateTime(2027, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        fixture.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(503, "down"));
        fixture.Server.Route(TimeFixture.SecondPath, LocalHttpServer.Reply.Never);

        fixture.Settle();

        Assert.Equal(lastOnline.AddSeconds(3600), fixture.Time.GetDateTime);
        Assert.True(fixture.Time.IsTimeValidate);
        Assert.False(fixture.Time.IsTimeOnline);
        // An error status and a missing answer both use up three tries before the stored record is
        // used.
        Assert.Equal((3, 3), (fixture.Server.Hits(TimeFixture.FirstPath), fixture.Server.Hits(TimeFixture.SecondPath)));
    }

    /// <summary>
    /// The record was stored at uptime 1000. A reading of 100 is lower, so the device has restarted
    /// since and the difference means nothing; -1 stands for no uptime at all. Neither can carry
    /// the stored time forward.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(-1)]
    public void BothServicesDown_AfterARebootOrWithoutUptime_UseTheDeviceClock(double uptimeNow)
    {
        using var fixture = new TimeFixture(TimeFixture.StoreWithTrustedTime(Online, uptimeSeconds: 1000));
        fixture.Uptime.UptimeSeconds = uptimeNow;
        fixture.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(500, "down"));
        fixture.Server.Route(TimeFixture.SecondPath, new LocalHttpServer.Reply(500, "down"));

        fixture.Settle();

        Assert.Equal(fixture.DeviceClock.UtcNow, fixture.Time.GetDateTime);
        Assert.True(fixture.Time.IsTimeValidate);
        Assert.False(fixture.Time.IsTimeOnline);
        // Falling back to the device clock still announces the settled time, exactly once.
        Assert.Equal(1, fixture.Settled);
    }

    [Fact]
    public void ALaterFallback_NeverMovesTheTimeBehindTheTimeTrustedInThisRun_AndKeepsTheOnlineFlag()
    {
        using var fixture = new TimeFixture();
        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T10:00:00Z"));
        fixture.Settle();
        // Sixty frames move the trusted time to at least 10:00:01, so the next answer, 09:00,
        // would set it back by about an hour.
        fixture.Frames(60);
        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T09:00:00Z"));

        fixture.Settle();
        Assert.True(fixture.Time.GetDateTime >= Online.AddSeconds(1));

        // Below the uptime of 5000 saved with the online answers, so the record cannot be used.
        // What remains is the device clock at 08:00, which is also behind the trusted time.
        fixture.Uptime.UptimeSeconds = 10;
        fixture.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(500, "down"));
        fixture.Server.Route(TimeFixture.SecondPath, new LocalHttpServer.Reply(500, "down"));
        fixture.Settle();

        Assert.True(fixture.Time.GetDateTime >= Online.AddSeconds(1));
        // The flag tells that an online answer was had during this run, so a later offline settle
        // does not clear it.
        Assert.True(fixture.Time.IsTimeOnline);
        Assert.Equal(3, fixture.Settled);
    }

    [Fact]
    public void ASecondUpdateWhileOneIsUnderWay_DoesNotStartAnotherOrSkipASource()
    {
        using var fixture = new TimeFixture();
        fixture.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(500, "down"));
        fixture.Server.Route(TimeFixture.SecondPath, TimeFixture.Second("2026-12-23T10:00Z"));

        fixture.Time.UpdateDataTime();
        // Lets the first update get under way, so the second call arrives in the middle of it.
        fixture.Frames(1);
        fixture.Time.UpdateDataTime();
        Assert.True(WebPump.RunUntil(() => !fixture.Time.IsUpdating, () => fixture.Frames(1)));

        // A second update running beside the first would add requests, and a skipped source would
        // leave fewer than three on the first service.
        Assert.Equal((3, 1), (fixture.Server.Hits(TimeFixture.FirstPath), fixture.Server.Hits(TimeFixture.SecondPath)));
        Assert.Equal(Online, fixture.Time.GetDateTime);
        Assert.Equal(1, fixture.Settled);
    }

    [Fact]
    public void LoadingTheMainScene_SettlesTheTimeAgain()
    {
        using var fixture = new TimeFixture();
        fixture.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T10:00:00Z"));

        fixture.Engine.Scenes.LoadSceneAsync(TimeManager.MainSceneName);
        // Nothing calls for an update directly; loading the scene has to start it. The wait is on
        // Settled, because IsUpdating is also false before the update begins.
        Assert.True(WebPump.RunUntil(() => fixture.Settled == 1, () => fixture.Frames(1)));

        Assert.True(fixture.Time.IsTimeOnline);
    }

    [Fact]
    public void TheTrustedTime_IsKeptAcrossRunsThroughTheSaveStore()
    {
        var store = new Wobblon.Engine.Storage.MemoryKeyValueStore();
        using (var first = new TimeFixture(store))
        {
            first.Server.Route(TimeFixture.FirstPath, TimeFixture.First("2026-12-23T10:00:00Z"));
            first.Settle();
            // Runs one frame before the first fixture is disposed, so the saved record reaches the
            // store that the second one opens.
            first.Frames(1);
        }

        using var second = new TimeFixture(store);
        // The first run saved its record at uptime 5000, so 5060 means 60 s have passed between
        // the runs.
        second.Uptime.UptimeSeconds = 5060;
        second.Server.Route(TimeFixture.FirstPath, new LocalHttpServer.Reply(500, "down"));
        second.Server.Route(TimeFixture.SecondPath, new LocalHttpServer.Reply(500, "down"));
        second.Settle();

        Assert.Equal(Online.AddSeconds(60), second.Time.GetDateTime);
        // Opening the store once more shows that neither run left a save that had to be set aside
        // as corrupt.
        Assert.Empty(SaveFixture.Start(store).CorruptCopies);
    }

    [Fact]
    public void AnUnreadableStoredUptimeRecord_IsLoggedAndIgnored()
    {
        // Used on its own, without a TimeManager, so the failure callback is the only way to learn
        // the outcome.
        var source = new TimeSystemUnasleep(new Wobblon.Engine.Platform.ManualUptimeSource(50));
        using var log = new LogCapture();
        var failed = false;
        source.OnFailTimeUpdate = _ => failed = true;

        // The text breaks off in the middle of an object. It must give one logged error and no
        // exception, and the update that follows must report failure.
        source.SetDataForSave("{\"DateTime\": 12");
        source.TryUpdateDateTime();

        Assert.True(failed);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ByDefault_TheFirstServiceGetsThreeThreeSecondRequestsOverHttps_ThenTheSecondIsAsked()
    {
        // Requests wait here until the test completes them, so the default addresses are recorded
        // but never contacted.
        var web = new Wobblon.Engine.Web.ManualWebClient();
        var engine = new Wobblon.Engine.EngineContext();
        var time = new TimeManager(
            SaveFixture.Start(new Wobblon.Engine.Storage.MemoryKeyValueStore()), new EventManager(), web,
            new Wobblon.Engine.Platform.ManualUptimeSource(), new Wobblon.Engine.Platform.ManualDeviceClock(Online), engine.Clock,
            new TimeSettings(), engine.Scenes);
        time.Initialize();

        time.UpdateDataTime();
        for (var i = 0; i < 3; i++)
        {
            // Each pass fails the waiting request, and the tick lets the manager send the next.
            // After three failures the fourth request is the first to the other service.
            web.NextPending()!.Complete(new Wobblon.Engine.Web.WebResponse(0, string.Empty, "Request timeout after 3 s"));
            time.Tick();
        }

        Assert.Equal(4, web.Requests.Count);
        Assert.All(web.Requests.Take(3), r => Assert.Equal(web.Requests[0].Url, r.Url));
        Assert.NotEqual(web.Requests[0].Url, web.Requests[3].Url);
        Assert.All(web.Requests, r => Assert.StartsWith("https://", r.Url));
        Assert.All(web.TimeoutsSeconds, t => Assert.Equal(3f, t));
        // The fourth request is still unanswered, so no source has settled the time yet.
        Assert.False(time.IsTimeValidate);
    }

    [Fact]
    public void TheUptimeRecord_ComesFromTheSaveJsonForm()
    {
        // A default DateTime has no UTC kind, so it is written without the trailing Z that a
        // record saved from an online answer has. The exact text pins the member names, their
        // order and the number format.
        var text = SaveJson.Serialize(new DateTimeUnasleepData(), indented: false);

        Assert.Equal("{\"DateTime\":\"0001-01-01T00:00:00\",\"Unasleep\":0}", text);
    }
}
