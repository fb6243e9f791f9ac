using Marlpine.TimeManagement;
using Marlpine.UnitFramework;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Timing;
using Wobblon.Utils;

namespace Wobblon.Core;

/// <summary>
/// The game's long-lived services on a running engine, and no scene of their own: binds the
/// engine, its clock, its scenes, the platform services and the random source, brings up the
/// update scheduler and the passive system, runs the project installer and injects every scene
/// that loads. <see cref="Wobblon.Flow.FullGame"/> starts the game on top of them; the sandbox
/// and the tests that build their own scenes use them alone. Call <see cref="Start"/> once and
/// dispose them when the app quits (which writes unsaved progress).
/// </summary>
public sealed class GameServices : IDisposable
{
    private readonly EngineContext _engine;
    private readonly GamePlatform _platform;
    private readonly IRandomSource _random;
    private SceneInjector? _sceneInjector;
    private bool _disposed;

    public GameServices(EngineContext engine, GamePlatform platform, IRandomSource random, GameSettingsInstaller? settings = null)
    {
        _engine = engine;
        _platform = platform;
        _random = random;
        Container = new ServiceContainer();
        Installer = new ProjectInstaller(engine, Container, settings ?? new GameSettingsInstaller());
    }

    public ServiceContainer Container { get; }

    public ProjectInstaller Installer { get; }

    /// <summary>Starts the game; a missing binding stops it with <see cref="MissingBindingException"/>.</summary>
    public void Start()
    {
        RandUtils.Source = _random;
        Container.Bind(_engine);
        Container.Bind<IGameClock>(_engine.Clock);
        Container.Bind(_engine.Scenes);
        _platform.BindInto(Container);
        Container.Bind(_random);
        TimeManager.Install(_engine);
        PassiveSystem.Create(_engine);
        _sceneInjector = new SceneInjector(_engine.Scenes, Container);
        Installer.Install();
        MonitoringOrientation.Create(_engine, Container);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Installer.Dispose();
        _sceneInjector?.Dispose();
        TimeManager.Quit();
    }
}
