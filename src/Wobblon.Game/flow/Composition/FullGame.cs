using Wobblon.Ad;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Input;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Persistence;
using Wobblon.UI;
using Wobblon.Utils;

namespace Wobblon.Flow;

/// <summary>
/// The whole game as a player gets it, on a running engine: its <see cref="GameServices"/> on the
/// host's platform with the authored records, the courses, characters and flow scenes of the
/// content registered, the global shader clock running, the advertisement screens above every
/// scene, and the start scene opened, from which the flow goes on by itself.
/// </summary>
public sealed class FullGame : IDisposable
{
    private readonly EngineContext _engine;
    private readonly GameSettingsInstaller _settings;
    private readonly string? _levelContentFolder;
    private readonly IInput? _input;
    private bool _disposed;

    /// <param name="settings">The authored records, usually <see cref="FlowContent.Load"/> of the content folder.</param>
    /// <param name="levelContentFolder">Where the level scenes, character templates and animations are; without one every level is its stand-in.</param>
    /// <param name="input">The player's devices; without them the player's character takes only its touch controls.</param>
    public FullGame(EngineContext engine, GamePlatform platform, IRandomSource random, GameSettingsInstaller settings, string? levelContentFolder = null, IInput? input = null)
    {
        _engine = engine;
        _settings = settings;
        _levelContentFolder = levelContentFolder;
        _input = input;
        Services = new GameServices(engine, platform, random, settings);
    }

    public GameServices Services { get; }

    public GameManager GameManager => Services.Container.Resolve<GameManager>();

    public WindowManager WindowManager => Services.Container.Resolve<WindowManager>();

    public SDKManager SdkManager => Services.Container.Resolve<SDKManager>();

    public SaveManager SaveManager => Services.Container.Resolve<SaveManager>();

    /// <summary>What the back key does (Esc on the desktop).</summary>
    public BackNavigator Back => Services.Container.Resolve<BackNavigator>();

    public void Start()
    {
        RegisterLevelScenes();
        if (_levelContentFolder is not null)
        {
            ContentPictures.Register(_engine.UI.Pictures, _levelContentFolder);
        }

        FlowScenes.Register(_engine.Scenes, _settings.LevelConfig ?? new Level.LevelConfig());
        Services.Start();
        var container = Services.Container;
        if (_input is not null)
        {
            container.Bind(_input);
        }

        _engine.Scenes.Persistent.CreateObject("Shaders").AddComponent<ShadersManager>();
        var back = new BackNavigator(_engine, container.Resolve<WindowManager>(), container.Resolve<EventManager>(), container.Resolve<BackStack>());
        container.Bind(back);
        if (_input is not null)
        {
            var shell = _engine.Scenes.Persistent.CreateObject("Shell input").AddComponent<ShellInput>();
            shell.Construct(_input, back, container.Resolve<BackStack>(), container.Resolve<InputDevices>());
        }

        BuildAdvertisementScreens(container);
        BuildRewardPopups(container);
        _engine.Scenes.LoadSceneAsync(GameManager.START_SCENE);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Services.Dispose();
    }

    /// <summary>
    /// The covering panel and the simulated advertisement window, above every scene for the whole
    /// run; each answers the back key while it is open, the window (the later to open) first.
    /// </summary>
    private void BuildAdvertisementScreens(ServiceContainer container)
    {
        var panel = FakeAdPanelLayout.Build(_engine.Scenes.Persistent);
        container.InjectHierarchy(panel.GameObject);
        if (container.TryResolve(typeof(SimulatedAdNetwork), out var network))
        {
            ((SimulatedAdNetwork)network).Window.Dialogs = container.Resolve<BackStack>();
        }
    }

    /// <summary>The reward pop-ups are made in the persistent scene, so no scene change destroys one the pool holds.</summary>
    private void BuildRewardPopups(ServiceContainer container)
    {
        if (!container.TryResolve(typeof(Wobblon.Meta.RewardPopupPool), out var pool))
        {
            return;
        }

        ((Wobblon.Meta.RewardPopupPool)pool).UseViews(() =>
        {
            var popup = Wobblon.Meta.RewardPopupLayout.Build(_engine.Scenes.Persistent);
            container.InjectHierarchy(popup.Canvas!.GameObject);
            popup.Canvas.GameObject.SetActive(true);
            return popup;
        });
    }

    /// <summary>The courses from their scene files and the session's characters, before the flow's stand-ins.</summary>
    private void RegisterLevelScenes()
    {
        if (_levelContentFolder is null)
        {
            return;
        }

        var faults = new List<string>();
        var scenes = LevelContent.LoadScenes(_levelContentFolder, faults);
        scenes.RegisterAll(_engine.Scenes);
        Services.Container.Bind(new LevelTemplateSpawner(scenes.Loader, Services.Container));
        foreach (var fault in faults)
        {
            Log.Error(fault);
        }

        var characters = _settings.LevelConfig?.MaxCountChar ?? CharactersManager.DefaultMaxChar;
        var animations = _settings.CharacterAnimations ?? new CharacterAnimationSource();
        CharsScene.Register(_engine.Scenes, Services.Container, _levelContentFolder, Math.Max(0, characters - 1), () => animations.Library);
    }
}
