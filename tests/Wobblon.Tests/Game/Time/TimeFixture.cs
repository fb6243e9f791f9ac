/*
 * Wires a real TimeManager to a local HTTP server, an in-memory save store and hand-set clocks, so
 * tests control each source of time. A test routes replies on Server, calls Settle, which starts
 * an update and runs frames until it ends, and then reads Time, Settled and the server's hit
 * counts. Passing one store to two fixtures imitates two runs of the game.
 */
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Web;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Tests.Game.Time;

/// <summary>A date-time service over a local server with both time services, a fake uptime and a fake device clock.</summary>
public sealed class TimeFixture : IDisposable
{
    public const string FirstPath = "/api/timezone/Etc/UTC";
    public const string SecondPath = "/api/json/utc/now";

    private readonly HttpWebClient _web = new();

    public TimeFixture(MemoryKeyValueStore? store = null)
    {
        Runner = new FrameRunner(Engine);
        Store = store ?? new MemoryKeyValueStore();
        Saves = SaveFixture.Start(Store);
        // An empty scene is enough, because only the loading of this name matters to the time
        // manager.
        Engine.Scenes.Register(TimeManager.MainSceneName, _ => { });
        Events.Subscribe<DateTimeSettingEvent>(_ => Settled++);
        // The 0.25 s timeout keeps a service that never answers cheap to test: three tries take
        // about 0.75 s. The member names given here must match those written by First and Second.
        Time = new TimeManager(Saves, Events, _web, Uptime, DeviceClock, Engine.Clock, new TimeSettings
        {
            OnlineSources =
            [
                new TimeConfig(Server.Url(FirstPath), "utc_datetime", "error"),
                new TimeConfig(Server.Url(SecondPath), "currentDateTime", "error"),
            ],
            RequestTimeoutSeconds = 0.25f,
        }, Engine.Scenes);
        Engine.Loop.Add(FramePhase.Tick, Time.Tick);
        Engine.Loop.Add(FramePhase.Tick, Saves.Tick);
        Time.Initialize();
    }

    /// <summary>
    /// Created by its initializer, before the constructor body asks it for the service addresses.
    /// </summary>
    public LocalHttpServer Server { get; } = new();

    public EngineContext Engine { get; } = new();

    public FrameRunner Runner { get; }

    public EventManager Events { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public SaveManager Saves { get; }

    public ManualUptimeSource Uptime { get; } = new(5000);

    public ManualDeviceClock DeviceClock { get; } = new(new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc));

    public TimeManager Time { get; }

    /// <summary>
    /// Counts settling events, so a test can tell one finished update from several, or from none.
    /// </summary>
    public int Settled { get; private set; }

    public static LocalHttpServer.Reply First(string utc) =>
        new(200, $"{{\"abbreviation\":\"UTC\",\"utc_datetime\":\"{utc}\",\"utc_offset\":\"+00:00\"}}");

    public static LocalHttpServer.Reply Second(string utc) =>
        new(200, $"{{\"$id\":\"1\",\"currentDateTime\":\"{utc}\",\"utcOffset\":\"00:00:00\"}}");

    /// <summary>Stores what an earlier run would have kept after an online success.</summary>
    public static MemoryKeyValueStore StoreWithTrustedTime(DateTime utc, double uptimeSeconds)
    {
        var store = new MemoryKeyValueStore();
        var saves = SaveFixture.Start(store);
        // The key must be the one the time manager reads, and the uptime is stored beside the date
        // because later runs measure elapsed time from it.
        saves.GetSaveData<DateTimeSaveData>()!.DateTimeDatas["TimeSystemUnasleep"] =
            SaveJson.Serialize(new DateTimeUnasleepData { DateTime = utc, Unasleep = uptimeSeconds }, indented: false);
        saves.Save();
        // Tick does the work that a frame would do for the save manager, as no loop runs here; the
        // store is returned after it.
        saves.Tick();
        return store;
    }

    public void Frames(int count) => Runner.RunFrames(count);

    /// <summary>Settles the time and runs frames until it is settled.</summary>
    public void Settle()
    {
        Time.UpdateDataTime();
        // Ends when no update is under way, whether the time came from a service or a fallback, so
        // callers must check which one it was.
        Assert.True(WebPump.RunUntil(() => !Time.IsUpdating, () => Frames(1)), "the time never settled");
    }

    public void Dispose()
    {
        _web.Dispose();
        Server.Dispose();
    }
}
