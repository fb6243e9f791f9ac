/*
 * Builds a fixed grid of animated characters on a small stage and measures how fast they draw.
 * Start sets up the shared services first, then the stage, then each character through
 * AddCharacter, and sends the level events only after the last unit is injected and initialised.
 * Stop reports the average from the frame-rate counter that Start creates as its final step. One
 * host seed feeds both random sources.
 */
using System.Numerics;
using Marlpine.TimeManagement;
using Marlpine.UnitFramework;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;
using Wobblon.Flow;
using Wobblon.Utils;

namespace Wobblon.Desktop.AnimationGallery;

/// <summary>
/// Thirty characters lined up behind a start line, each a unit with the animation ability, in
/// the start poses the level-ready event gives them, drawn by the one baked-animation material in
/// their own skin colours; the frame rate is printed.
/// </summary>
public sealed class StartLineEntry : IGameEntry
{
    public const string SceneName = "animation-start-line";

    private const int Columns = 6;
    private const int Rows = 5;

    private EngineContext? _engine;
    private FrameRateText? _frameRate;

    public void Start(DesktopHost host)
    {
        _engine = host.Engine;
        // Failing here, before any object is created, leaves no half-built scene behind.
        var library = AnimationStage.LoadAnimations() ?? throw new InvalidOperationException("The character animations could not be baked.");
        RandUtils.Source = new GameRandom(host.Seed);
        TimeManager.Install(_engine);
        PassiveSystem.Create(_engine);
        _engine.CreateObject("Shaders").AddComponent<ShadersManager>();
        var events = new EventManager();
        var container = new ServiceContainer();
        container.Bind(events);

        var camera = AnimationStage.Build(_engine, new Vector3(0f, 4.2f, -7.5f), new Vector3(0f, 0.6f, 4f), 40f);
        AnimationStage.Add(_engine, "Start line", ProceduralMeshes.Plane(14f, 0.35f), new Material("Line", Color.FromHex(0xFFFFFF)), new Vector3(0f, 0.02f, -0.9f));
        var random = new Random(host.Seed);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Centres the row on x = 0, then shifts odd rows by 0.45 so they stand staggered:
                // columns 0 to 5 run from -4.25 to 4.25 in even rows and from -3.8 to 4.7 in odd
                // ones.
                var x = (column - ((Columns - 1) * 0.5f)) * 1.7f + ((row % 2) * 0.45f);
                var ground = new Vector3(x, 0f, row * 1.8f);
                // Between 165 and just under 195 degrees. The yaw is drawn before the skin from
                // the same generator, so an extra draw here changes every later character.
                var yaw = 180f + (float)((random.NextDouble() - 0.5) * 30.0);
                var skin = AnimationStage.Skins[random.Next(AnimationStage.Skins.Length)];
                AddCharacter(container, library, $"Bot {(row * Columns) + column + 1}", ground, yaw, skin);
            }
        }

        events.Send(new LevelLoadEvent());
        events.Send(new LevelReadyEvent());

        var title = _engine.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = "On your marks";
        title.PositionPixels = new Vector2(28f, 22f);
        title.SizePixels = 40f;
        _frameRate = new FrameRateText(_engine, $"{Columns * Rows} animated characters");
    }

    public void Stop()
    {
        // The counter is assigned last in Start, so null means Start never ran to its end and
        // there is no average to log.
        if (_frameRate is null)
        {
            return;
        }

        Engine.Logging.Log.Info($"Start line: {Columns * Rows} animated characters at {_frameRate.AverageFramesPerSecond:0.0} frames per second on average.");
        _frameRate.Dispose();
    }

    private void AddCharacter(ServiceContainer container, CharacterAnimationLibrary library, string name, Vector3 ground, float yaw, Color skin)
    {
        var root = _engine!.CreateObject(name);
        // Kept inactive until the look, the unit and its injected services are all in place;
        // LifetimeInitialize then runs on an active object.
        root.SetActive(false);
        root.Transform.Position = ground + new Vector3(0f, -BeanCharacterRig.GroundOffsetMetres, 0f);
        root.Transform.Rotation = Engine.Scenes.Euler.ToQuaternion(new Vector3(0f, yaw, 0f));
        AnimatedCharacterLook.Build(_engine.Scenes.ActiveScene, root.Transform, library, AnimatedCharacterLook.RigHeightMetres, skin);
        var unit = root.AddComponent<CharacterUnit>();
        container.InjectHierarchy(root);
        root.SetActive(true);
        unit.LifetimeInitialize();
    }
}
