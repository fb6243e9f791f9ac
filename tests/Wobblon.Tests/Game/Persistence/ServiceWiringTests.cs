using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Engine.Timing;
using Wobblon.Engine.Web;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Tests.Game.Persistence;

/// <summary>The save store, clock, sheets and economy brought up by the project installer, as the host will.</summary>
public sealed class ServiceWiringTests
{
    [Fact]
    public void TwoRunsOverOneDataFolder_KeepWhatTheFirstSavedInItsLastFrame()
    {
        using var folder = new TempDataFolder();

        using (var first = new Run(folder.Path))
        {
            first.Frames(2);
            Assert.True(first.Resolve<EconomyManager>().AddSoftMoney(250));
        }

        using var second = new Run(folder.Path);
        second.Frames(1);

        Assert.Equal(250, second.Resolve<EconomyManager>().SoftMoney);
        Assert.True(second.Resolve<SaveManager>().IsSaveExists);
        Assert.False(second.Resolve<TimeUtils.TimeManager>().IsTimeValidate);
    }

    private sealed class Run : IDisposable
    {
        private readonly EngineContext _engine = new();
        private readonly ServiceContainer _container = new();
        private readonly ProjectInstaller _installer;

        /// <summary>
        /// The bindings come before Install so that the services can be given them when they are
        /// created. Files are real, while the clock, uptime and web are manual, which keeps the
        /// test off the network and independent of the date.
        /// </summary>
        public Run(string dataDir)
        {
            _container.Bind<IKeyValueStore>(new FileKeyValueStore(new DataFolders(dataDir).Prefs));
            _container.Bind<IDeviceClock>(new ManualDeviceClock(SaveFixture.Now));
            _container.Bind<IUptimeSource>(new ManualUptimeSource());
            _container.Bind<IWebClient>(new ManualWebClient());
            _container.Bind<IGameClock>(_engine.Clock);
            _container.Bind(_engine.Scenes);
            _container.Bind(new TimeSettings());
            _container.Bind(new ConfigLoaderSettings());
            // The callback limits the installation to the five services under test.
            _installer = new ProjectInstaller(_engine, _container, new GameSettingsInstaller(), services =>
            {
                services.Add<EventManager>();
                services.Add<ConfigLoader>();
                services.Add<SaveManager>();
                services.Add<TimeUtils.TimeManager>();
                services.Add<EconomyManager>();
            });
            _installer.Install();
        }

        public T Resolve<T>()
            where T : class => _container.Resolve<T>();

        public void Frames(int count) => new FrameRunner(_engine).RunFrames(count);

        /// <summary>
        /// Disposing the installer is what makes SaveManager write its pending save.
        /// </summary>
        public void Dispose() => _installer.Dispose();
    }
}
