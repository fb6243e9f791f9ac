/*
 * Runs the whole headless game up to the main menu and checks what the start-up chain sends to the
 * analytics services. TestGame collects the records and log lines, and a shared store, crash
 * folder or custom sink carries state into a run or makes it fail. The tests cover the order of
 * the services, the lasting device id, secrets kept out of the output, the crash of an earlier
 * run, and sinks that cannot write.
 */
using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Storage;
using Wobblon.Flow;
using Wobblon.Persistence;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Analytics;

/// <summary>What the start-up chain makes the analytics services do, on the headless game with the shipped content.</summary>
public sealed class StartupAnalyticsTests
{
    private const double MaxSeconds = 60;

    private static void NoConsent(Wobblon.Core.GameSettingsInstaller settings) => settings.StandInServices = new StandInServiceSettings { ConsentApplies = false };

    [Fact]
    public void AFirstLaunch_BringsTheServicesUpInTheChainsOrder_HandsOverTheDeviceId_AndWritesNoKey()
    {
        using var game = new TestGame(settings: NoConsent);
        // Reported before the metrics service is active, so both must wait in the buffer and
        // appear after "session_resume", in the order they were made.
        MetricsWrapper.ChooseLevel("Reported_Before_Start");
        MetricsWrapper.GetSoft(5, MetricsWrapper.GetSoftPlaceType.Free);

        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");

        Assert.Equal(
            [
                "social activate_app", "social activated_app",
                "metrics activate", "metrics session_resume", "metrics choose_level urgent", "metrics get_soft",
                "crash_analytics collection_enabled", "crash_analytics fib_low_value_0_01", "crash_analytics fib_low_value_0_05", "crash_analytics fib_low_value_0_10",
                "attribution start", "attribution set_customer_user_id",
            ],
            game.Analytics.Records.Select(r => $"{r.Service} {r.Event}{(r.Urgent ? " urgent" : string.Empty)}"));
        // Sequence numbers start at 1 and run without gaps or repeats across the services, not
        // separately for each.
        Assert.Equal(Enumerable.Range(1, game.Analytics.Records.Count).Select(n => (long)n), game.Analytics.Records.Select(r => r.Sequence));

        var container = game.Game.Services.Container;
        var id = game.Game.SaveManager.GetSaveData<CloudAnalyticSaveData>()!.UUID!;
        Assert.Equal(id, ((StandInMediationService)container.Resolve<IMediationService>()).UserId);
        Assert.Equal(id, container.Resolve<StandInAttributionService>().CustomerUserId);
        // The service receives the full id, as checked above, but the record shows only its masked
        // form.
        Assert.Equal(StandInAttributionService.Mask(id), game.Analytics.Of("attribution", "set_customer_user_id")[0].Parameters[0].Value.Text);

        var sdk = new SdkSettings();
        string[] secrets = [sdk.MetricsApiKey, sdk.MediationSdkKey, sdk.AttributionDevKey, id];
        // Gathers the recorded parameter values and the log lines, since a key could leak through
        // either. The device id is searched for along with the keys.
        var written = game.Analytics.Records.SelectMany(r => r.Parameters.Select(p => p.Value.ToString()))
            .Concat(game.Log.Sink.Lines.Select(l => l.Message)).ToList();
        Assert.All(secrets, secret => Assert.DoesNotContain(written, text => text.Contains(secret, StringComparison.Ordinal)));
    }

    [Fact]
    public void ALaterLaunch_KeepsTheDeviceId_AndSendsNoInstallEvents()
    {
        // The shared store is what makes the second game a later launch of the same installation.
        // The first is disposed before the second begins.
        var store = new MemoryKeyValueStore();
        string firstId;
        using (var first = new TestGame(store: store, settings: NoConsent))
        {
            first.RunUntil(() => first.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");
            firstId = first.Game.SaveManager.GetSaveData<CloudAnalyticSaveData>()!.UUID!;
        }

        using var second = new TestGame(store: store, settings: NoConsent);
        second.RunUntil(() => second.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");

        Assert.Equal(firstId, second.Game.SaveManager.GetSaveData<CloudAnalyticSaveData>()!.UUID);
        Assert.Equal(firstId, second.Game.Services.Container.Resolve<StandInAttributionService>().CustomerUserId);
        Assert.DoesNotContain(second.Analytics.Records, r => r.Event.StartsWith("fib_low_value", StringComparison.Ordinal));
        // Shows that crash analytics did come up, so the missing install events are not merely the
        // result of a service that never ran.
        Assert.Contains(second.Analytics.Records, r => r.Event == "collection_enabled");
    }

    [Fact]
    public void ACrashOfTheLastRun_IsSentAsACrashError_AtTheNextStart_AndItsReportDeleted()
    {
        using var folder = new TempDataFolder();
        var host = new Wobblon.Desktop.DesktopHost(new Wobblon.Desktop.HostOptions { Headless = true, DataDirectory = folder.Path });
        // The host is never run here; it only writes the crash report into its folder, where a
        // store opened on the same path finds it for the next start.
        host.ReportCrash(new InvalidOperationException("the race broke"), new DateTime(2026, 12, 22, 21, 5, 0, DateTimeKind.Utc));
        var crashes = new FileCrashReportStore(host.Folders.Crashes);
        Assert.Single(crashes.Load());

        using var game = new TestGame(settings: NoConsent, crashReports: crashes);
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");

        var error = Assert.Single(game.Analytics.Of("metrics", "error"));
        Assert.Equal("Crash", error.Parameters[0].Value.Text);
        // Only the start is compared, because the text of an exception may continue after its
        // message.
        Assert.StartsWith("Time: 2026-12-22T21:05:00.0000000Z\nText: System.InvalidOperationException: the race broke", error.Parameters[1].Value.Text, StringComparison.Ordinal);
        Assert.Empty(crashes.Load());
        // Looks at the folder itself as well, since an empty Load alone would not prove that the
        // report files are gone.
        Assert.Empty(Directory.GetFiles(host.Folders.Crashes));
    }

    [Fact]
    public void AnEventsFolderThatCannotBeWritten_GivesOneErrorLine_AndTheGamePlaysOn()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        var blocked = Path.Combine(folder.Path, "analytics");
        File.WriteAllText(blocked, "a file where the folder should be");
        // Declared before the game, so it is disposed after it and the game can still use the sink
        // while shutting down.
        using var sink = new JsonLinesAnalyticsSink(blocked);
        using var game = new TestGame(settings: NoConsent, analyticsSink: sink);

        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");
        // This line becomes a new record for the sink that has already failed. The 120 frames give
        // it the chance to complain a second time, which it must not do.
        Log.Error("a later error, forwarded to the metrics service");
        game.RunFrames(120);

        Assert.Single(game.Log.Errors, m => m.StartsWith("Analytics events cannot be written", StringComparison.Ordinal));
        Assert.False(sink.IsWorking);
    }

    /// <summary>
    /// Guards against a loop: a failed write logs an error, the metrics service forwards error
    /// lines as records, and such a record would be written, fail and log again.
    /// </summary>
    [Fact]
    public void ASinkThatFailsOnEveryWrite_NeverFeedsItself()
    {
        var sink = new FailingSink();
        using var game = new TestGame(settings: NoConsent, analyticsSink: sink);
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");
        // Start-up has already caused writes, so the count is taken here and only the increase
        // matters.
        var writes = sink.Writes;

        Log.Error("one error of the game");
        game.RunFrames(600);

        // One game error gives one write. The error logged by that write is not forwarded, even
        // over 600 frames.
        Assert.Equal(writes + 1, sink.Writes);
        // One error line for each write confirms that the sink failed throughout, so the loop had
        // its chance to start.
        Assert.Equal(sink.Writes, game.Log.Errors.Count(m => m == FailingSink.Error));
    }

    /// <summary>A sink whose every write fails with an error line.</summary>
    private sealed class FailingSink : IAnalyticsSink
    {
        public const string Error = "the events sink failed";

        public int Writes { get; private set; }

        public void Write(in AnalyticsRecord record)
        {
            Writes++;
            // Logged from inside Write, so the error arises while a record is still being handed
            // over, the hardest case for the guard.
            Log.Error(Error);
        }

        public void Tick(double unscaledSeconds)
        {
        }

        public void Flush()
        {
        }
    }
}
