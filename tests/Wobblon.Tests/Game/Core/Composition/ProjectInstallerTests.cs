/*
 * Checks how ProjectInstaller turns a list of services into running ones, from binding and
 * injection to initializing, ticking and disposing. A test passes a bind callback that fills a
 * ServiceList, installs, runs frames by hand on the engine, and compares a string journal with the
 * expected order. The small services at the bottom write to that journal, throw, or ask for
 * dependencies. Tests that expect Install to throw build the installer themselves; the others go
 * through the Install helper. xUnit makes a new instance for each test, so the engine, container
 * and journal start fresh.
 */
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Loop;

namespace Wobblon.Tests.Game.Core.Composition;

public class ProjectInstallerTests
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext _engine = new();
    private readonly ServiceContainer _container = new();
    /// <summary>
    /// The services under test append here in the order they are called, so one list comparison
    /// checks both which calls came and their sequence.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The three services implement different sets of lifecycle interfaces, so a missing entry is
    /// meaningful: "store" only initializes, and "chain" has no Initialize but still ticks and is
    /// disposed.
    /// </summary>
    [Fact]
    public void Lifecycle_InitializesAndTicksInBindOrder_AndDisposesInReverse()
    {
        var installer = Install(services =>
        {
            services.Add(new FullService(_journal, "bus"));
            services.Add(new InitOnlyService(_journal, "store"));
            services.Add(new TickDisposeService(_journal, "chain"));
        });
        // Initialize has already run when Install returns, before any frame.
        Assert.Equal(["init bus", "init store"], _journal);

        _journal.Clear();
        _engine.RunFrame(Frame);
        _engine.RunFrame(Frame);
        Assert.Equal(["tick bus", "tick chain", "tick bus", "tick chain"], _journal);

        _journal.Clear();
        // The second Dispose must add nothing, and the frame after it must tick nothing, so the
        // journal holds one dispose entry for each disposable service. "chain" comes first because
        // disposal walks the bind order backwards.
        installer.Dispose();
        installer.Dispose();
        _engine.RunFrame(Frame);
        Assert.Equal(["dispose chain", "dispose bus"], _journal);
    }

    /// <summary>
    /// Both loop subscribers are added before the installer runs, so the expected order comes from
    /// the phases and not from who registered first.
    /// </summary>
    [Fact]
    public void Ticks_RunAfterFixedStepsAndBeforePerFrameSubscribers()
    {
        _engine.Loop.Add(FramePhase.FixedUpdate, () => _journal.Add("fixed"));
        _engine.Loop.Add(FramePhase.Update, () => _journal.Add("update"));
        Install(services => services.Add(new TickDisposeService(_journal, "chain")));

        // The journal expects exactly one "fixed" entry from this single frame of 0.02 seconds, so
        // changing the frame length can change the number of fixed steps and break the comparison.
        _engine.RunFrame(1f / 50f);

        Assert.Equal(["fixed", "tick chain", "update"], _journal);
    }

    /// <summary>
    /// The consumer is listed before the "late" service it needs. It can see that service in
    /// Initialize only if field injection covers the whole list before the first Initialize call.
    /// </summary>
    [Fact]
    public void Services_AreInjectedWithEachOther_BeforeAnyInitialize()
    {
        Install(services =>
        {
            services.Add<EventManager>();
            services.Add(new ConsumerService(_journal));
            services.Add(new InitOnlyService(_journal, "late"));
        });

        Assert.Equal(["consumer sees bus, late and sprites", "init late"], _journal);
        // Services are not bound under their lifecycle interface, so several of them can implement
        // IInitializable without competing for one binding.
        Assert.False(_container.IsBound(typeof(IInitializable)));
    }

    /// <summary>
    /// Adding by type leaves construction to the installer. The event bus comes from an entry
    /// earlier in the list, the sprite settings from the settings installer.
    /// </summary>
    [Fact]
    public void ServicesCreatedByTheInstaller_GetConstructorArgumentsFromEarlierBindings()
    {
        var installer = Install(services =>
        {
            services.Add<EventManager>();
            services.Add<ConstructedService>();
        });

        // Services keeps the bind order, so index 0 is the event bus and index 1 the service built
        // from it.
        var constructed = Assert.IsType<ConstructedService>(installer.Services[1]);
        Assert.Same(installer.Services[0], constructed.Events);
        Assert.Same(_container.Resolve<SpriteSetting>(), constructed.Sprites);
        Assert.Same(constructed, _container.Resolve<ConstructedService>());
    }

    /// <summary>
    /// Constructor arguments are resolved while the list is being filled, so order matters here,
    /// unlike for injected fields: the bus is added one entry too late.
    /// </summary>
    [Fact]
    public void ConstructorNeedingALaterService_IsAMissingBinding()
    {
        var installer = new ProjectInstaller(_engine, _container, new GameSettingsInstaller(), services =>
        {
            services.Add<ConstructedService>();
            services.Add<EventManager>();
        });

        // Install is passed as a delegate so that the throw happens inside the assertion; creating
        // the installer above must succeed on its own.
        var error = Assert.Throws<MissingBindingException>(installer.Install);

        // The message names the class and the constructor parameter, which is what leads a
        // maintainer to the wrong bind order.
        Assert.Contains("ConstructedService constructor(events)", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Uses the game's own service list instead of a test list, so reordering the real bindings can
    /// fail this test.
    /// </summary>
    [Fact]
    public void GameBindOrder_StartsWithTheEventBus_AndLoadsSavesBeforeTheirReaders()
    {
        // The game's services need the engine, clock, scenes, platform and random source in the
        // container first, since the installer is not the one to bind them here.
        _container.Bind(_engine);
        _container.Bind<Wobblon.Engine.Timing.IGameClock>(_engine.Clock);
        _container.Bind(_engine.Scenes);
        GamePlatform.Headless().BindInto(_container);
        _container.Bind<Wobblon.Utils.IRandomSource>(new Wobblon.Utils.GameRandom(1));

        // A null callback makes the installer use its built-in list.
        var installer = Install(null);

        // Only names ending in "Manager", plus ConfigLoader, pass the filter, and only the first
        // nine are compared. Other services may sit between these without failing the test, but a
        // new manager among them will.
        Assert.Equal(
            [typeof(EventManager), typeof(Wobblon.Persistence.ConfigLoader), typeof(Wobblon.Flow.SDKManager), typeof(Wobblon.UI.WindowManager), typeof(Wobblon.Persistence.SaveManager), typeof(Wobblon.TimeUtils.TimeManager), typeof(Wobblon.Setting.SettingManager), typeof(Wobblon.Ad.AdManager), typeof(Wobblon.Meta.EconomyManager)],
            installer.Services.Select(s => s.GetType()).Where(t => t.Name.EndsWith("Manager", StringComparison.Ordinal) || t == typeof(Wobblon.Persistence.ConfigLoader)).Take(9));
        Assert.True(_container.IsBound(typeof(ProjectInstaller.Settings)));
        Assert.True(_container.IsBound(typeof(SpriteSetting)));
    }

    /// <summary>
    /// "first" has no missing dependency and is listed first, yet it must not initialize, because
    /// injection of the whole list has to succeed before any Initialize runs.
    /// </summary>
    [Fact]
    public void MissingBinding_StopsTheStart_WithAClearError()
    {
        using var log = new LogCapture();
        var installer = new ProjectInstaller(_engine, _container, new GameSettingsInstaller(), services =>
        {
            services.Add(new InitOnlyService(_journal, "first"));
            services.Add<NeedsUnboundService>();
        });

        var error = Assert.Throws<MissingBindingException>(installer.Install);

        Assert.Equal(typeof(Uri), error.MissingType);
        Assert.Contains("NeedsUnboundService._address", error.Message, StringComparison.Ordinal);
        // The fault is both logged and thrown, so it shows in the log even if a caller handles the
        // exception.
        Assert.Contains(log.Errors, e => e.StartsWith("The game cannot start: Missing binding: System.Uri", StringComparison.Ordinal));
        Assert.Empty(_journal);
    }

    /// <summary>
    /// A null settings record is left unbound. The bus and "late" are both supplied, so the
    /// consumer's sprite field is the only dependency that can fail.
    /// </summary>
    [Fact]
    public void MissingSettingsRecord_IsAMissingBinding()
    {
        var settings = new GameSettingsInstaller { SpriteSetting = null };
        var installer = new ProjectInstaller(_engine, _container, settings, services =>
        {
            services.Add<EventManager>();
            services.Add(new ConsumerService(_journal));
            services.Add(new InitOnlyService(_journal, "late"));
        });

        Assert.Throws<MissingBindingException>(installer.Install);
    }

    /// <summary>
    /// A duplicate is reported with a different exception type from a missing binding, so the two
    /// cases can be told apart.
    /// </summary>
    [Fact]
    public void SameServiceTwice_IsAProgrammingFault()
    {
        var installer = new ProjectInstaller(_engine, _container, new GameSettingsInstaller(), services =>
        {
            services.Add<EventManager>();
            services.Add<EventManager>();
        });

        Assert.Throws<InvalidOperationException>(installer.Install);
    }

    /// <summary>
    /// The failing service comes first, so "after" gets its calls only if each exception is caught
    /// per service.
    /// </summary>
    [Fact]
    public void AFailingService_IsLogged_AndTheOthersStillRun()
    {
        using var log = new LogCapture();
        Install(services =>
        {
            services.Add<FailingService>();
            services.Add(new FullService(_journal, "after"));
        });
        _engine.RunFrame(Frame);

        Assert.Equal(["init after", "tick after"], _journal);
        // One error comes from Initialize and one from Tick: a service whose Initialize failed is
        // still ticked.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void AServiceFailingEveryFrame_IsOneLine_UntilAnotherFaultSaysHowOftenItCame()
    {
        using var log = new LogCapture();
        // Kept in a variable so that the test can change the fault text after the first hundred
        // frames.
        var stuck = new StuckService();
        Install(services =>
        {
            services.Add(stuck);
            services.Add(new FullService(_journal, "after"));
        });

        for (var frame = 0; frame < 100; frame++)
        {
            _engine.RunFrame(Frame);
        }

        // Holding back repeated log lines must not hold back the other service, which ticks in all
        // 100 frames.
        Assert.Equal(100, _journal.Count(entry => entry == "tick after"));
        Assert.StartsWith("StuckService.Tick failed: System.InvalidOperationException: stuck", Assert.Single(log.Errors), StringComparison.Ordinal);

        stuck.Fault = "another";
        _engine.RunFrame(Frame);
        // Of the 100 equal faults the first was logged and 99 were only counted. The different
        // fault writes that count at index 1, then its own line at index 2.
        Assert.Equal(["StuckService.Tick: the fault before this one repeated 99 more times"], log.Errors.Skip(1).Take(1));
        Assert.Contains("another", log.Errors[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds an installer with default settings and installs it at once; null selects the game's
    /// own bindings.
    /// </summary>
    private ProjectInstaller Install(Action<ServiceList>? bind)
    {
        var installer = new ProjectInstaller(_engine, _container, new GameSettingsInstaller(), bind);
        installer.Install();
        return installer;
    }

    private sealed class FullService(List<string> journal, string name) : IInitializable, ITickable, IDisposable
    {
        public void Initialize() => journal.Add("init " + name);

        public void Tick() => journal.Add("tick " + name);

        public void Dispose() => journal.Add("dispose " + name);
    }

    private sealed class InitOnlyService(List<string> journal, string name) : IInitializable
    {
        public void Initialize() => journal.Add("init " + name);
    }

    private sealed class TickDisposeService(List<string> journal, string name) : ITickable, IDisposable
    {
        public void Tick() => journal.Add("tick " + name);

        public void Dispose() => journal.Add("dispose " + name);
    }

    /// <summary>
    /// Its fields are filled by injection only, and none of them is set by a constructor.
    /// </summary>
    private sealed class ConsumerService(List<string> journal) : IInitializable
    {
        [Inject]
        private EventManager? _eventManager = null;

        [Inject]
        private InitOnlyService? _late = null;

        [Inject]
        private SpriteSetting? _sprites = null;

        public void Initialize()
        {
            // Writes nothing unless all three fields are set, so a missed injection shows up as a
            // missing journal entry.
            if (_eventManager is not null && _late is not null && _sprites is not null)
            {
                journal.Add("consumer sees bus, late and sprites");
            }
        }
    }

    /// <summary>
    /// Takes its dependencies through the constructor only and keeps them for the test to compare
    /// by reference.
    /// </summary>
    private sealed class ConstructedService(EventManager events, SpriteSetting sprites)
    {
        public EventManager Events { get; } = events;

        public SpriteSetting Sprites { get; } = sprites;
    }

    private sealed class NeedsUnboundService
    {
        /// <summary>
        /// Uri serves as a type that no test here binds, which makes this field the missing
        /// dependency.
        /// </summary>
        [Inject]
        private Uri? _address = null;

        public override string ToString() => _address?.ToString() ?? "unbound";
    }

    /// <summary>
    /// Throws on each tick; a new Fault text makes the next exception count as a different fault.
    /// </summary>
    private sealed class StuckService : ITickable
    {
        public string Fault { get; set; } = "stuck";

        public void Tick() => throw new InvalidOperationException(Fault);
    }

    private sealed class FailingService : IInitializable, ITickable
    {
        public void Initialize() => throw new InvalidOperationException("init fails");

        public void Tick() => throw new InvalidOperationException("tick fails");
    }
}
