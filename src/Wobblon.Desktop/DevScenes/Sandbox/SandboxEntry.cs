/*
 * Assembles a playable test course in the active scene without loading a level. Start brings up
 * the game services first, because characters and touch controls are created from their container,
 * then builds the course, spawns the player and the bots, and attaches the orbit camera. The
 * player's input ability is the meeting point: it receives the touch controls and the camera, and
 * is then driven either by SandboxAutoplay or by DesktopControls. Stop disposes the services.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Input;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.Utils;
using Camera = Wobblon.Engine.Rendering.Camera;

namespace Wobblon.Desktop.DevScenes.Sandbox;

/// <summary>
/// A course to try every move on: flat ground, a ramp, a 20° slope, steps, a 1.5 m gap between
/// two platforms, a wall, a few loose boxes and bots standing still, with the player's character
/// under the orbit camera. Keyboard, mouse and gamepad play it; with autoplay a script does.
/// </summary>
public sealed class SandboxEntry : IGameEntry
{
    public const string SceneName = "sandbox";

    private static readonly FieldBackdrop Field = new(Color.FromHex(0x6FB6EA), 25f, 80f, new Vector3(52f, -35f, 0f), 0.8f, 0.42f);

    /// <summary>
    /// Set early in Start and needed by Spawn, so no character can be spawned before it.
    /// </summary>
    private GameServices? _services;
    /// <summary>
    /// Shared by every spawned character. It stays null when the animations cannot be loaded; the
    /// reasons are logged and the sandbox carries on.
    /// </summary>
    private CharacterAnimationLibrary? _animations;

    /// <summary>The player's character, once started.</summary>
    public CharacterUnit? Player { get; private set; }

    public void Start(DesktopHost host)
    {
        var engine = host.Engine;
        // The sandbox is a playground: nothing it does is saved.
        _services = new GameServices(engine, GamePlatform.Headless(host.Screen), new GameRandom(host.Seed));
        // Nobody holds the devices of a headless run: an idle set stands in for the controls to read.
        _services.Container.Bind(host.Devices ?? new ScriptedInput());
        _services.Start();
        engine.Rendering.ShadowGround = new PhysicsShadowGround(engine.Physics);

        var scene = engine.Scenes.ActiveScene;
        Field.AddLights(scene);
        BuildCourse(engine);
        var folder = CharacterTemplateLoader.Folder(Path.Combine(AppContext.BaseDirectory, "content"));
        // Unlike missing animations, a missing character template ends the start with an
        // exception, since there would be nobody to play.
        var player = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.PlayerFile))
            ?? throw new InvalidOperationException("The player's character template is missing or broken.");
        var bot = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.BotFile))
            ?? throw new InvalidOperationException("The bots' character template is missing or broken.");

        var messages = new List<string>();
        _animations = CharacterAnimationLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content"), messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        engine.Scenes.Persistent.CreateObject("Shaders").AddComponent<ShadersManager>();

        Player = Spawn(scene, player, new Vector3(0f, 0f, -6f), Vector3.UnitZ);
        (float X, float Z, uint Color)[] bots = [(-3f, -2f, 0x5BC0FF), (3f, -1f, 0x9CCC65), (-5f, 4f, 0xFFCA28), (6f, 5f, 0xBA68C8)];
        foreach (var (x, z, color) in bots)
        {
            // One bot template is reused, so its colour must be changed before each spawn. X6 pads
            // to six hex digits: 0x5BC0FF becomes "#5BC0FF".
            bot.BodyColor = $"#{color:X6}";
            Spawn(scene, bot, new Vector3(x, 0f, z), -Vector3.UnitZ);
        }

        var inputAbility = Player.GetAbility<PlayerInputAbility>()!;
        // The controls and the camera are handed over before the level calls below, so the ability
        // has both when play starts.
        inputAbility.MobileInputs = TouchControls.Create(scene, _services.Container);
        var camera = BuildCamera(engine, Player);
        inputAbility.UseCamera(camera);
        inputAbility.OnLevelLoad(tutorialActive: false);
        inputAbility.OnStartLevel();

        var driver = engine.CreateObject(host.Options.Autoplay ? "Autoplay" : "Desktop controls");
        if (host.Options.Autoplay)
        {
            var autoplay = driver.AddComponent<SandboxAutoplay>();
            // The script presses the same control set that the ability reads, so its jumps take
            // the path of a touch on the screen.
            autoplay.Controls = inputAbility.MobileInputs;
            autoplay.Input = inputAbility;
            autoplay.Player = Player;
            autoplay.Camera = camera.Transform;
        }
        else
        {
            driver.AddComponent<DesktopControls>().Player = inputAbility;
            // The component was added by hand, so the container has to fill its dependencies
            // afterwards.
            _services.Container.InjectHierarchy(driver);
        }
    }

    /// <summary>
    /// Does nothing if Start never got as far as creating the services.
    /// </summary>
    public void Stop() => _services?.Dispose();

    /// <summary>A live character standing at <paramref name="feet"/>.</summary>
    private CharacterUnit Spawn(Scene scene, CharacterTemplate template, Vector3 feet, Vector3 facing)
    {
        // The factory is given the capsule's centre, while callers give the feet: a 1.6 m capsule
        // with its feet at y = 0 is centred at y = 0.8.
        var centre = feet + new Vector3(0f, template.CapsuleHeight * 0.5f, 0f);
        var unit = CharacterFactory.Create(scene, _services!.Container, template, centre, facing, _animations);
        // There is no level flow here to start characters, so movement is started by hand, for
        // bots as well as the player.
        unit.GetAbility<CharacterMovementAbility>()!.StartLevel();
        return unit;
    }

    /// <summary>
    /// Camera, orbit and player camera sit on one object. The orbit needs the player's transform
    /// and input ability, so the player must be spawned first.
    /// </summary>
    private static CameraController BuildCamera(EngineContext engine, CharacterUnit player)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 55f;
        Field.Paint(camera);
        var orbit = cameraObject.AddComponent<CameraController>();
        orbit.Target = player.Transform;
        orbit.InputPlayer = player.GetAbility<PlayerInputAbility>();
        orbit.Distance = 8f;
        orbit.MaxDistance = 8f;
        var cameraPlayer = cameraObject.AddComponent<CameraPlayer>();
        // The level's load and ready steps are called directly, in that order, as no level raises
        // them here.
        cameraPlayer.OnLevelLoad();
        cameraPlayer.OnLevelReady(new Vector3(18f, 5f, 0f), isFootball: false, player.Transform.Forward);
        return orbit;
    }

    private static void BuildCourse(EngineContext engine)
    {
        var grass = new Material("Grass", Color.FromHex(0x86C95E));
        var sand = new Material("Track", Color.FromHex(0xF4D9A6));
        var pink = new Material("Pink", Color.FromHex(0xFF7EB6));
        var blue = new Material("Blue", Color.FromHex(0x5DA9FF));
        var purple = new Material("Purple", Color.FromHex(0xA98BFF));
        var yellow = new Material("Yellow", Color.FromHex(0xFFD45C));

        // One metre thick and centred at y = -0.5, so its top lies at y = 0, the height the other
        // pieces and the characters' feet are measured from.
        Block(engine, "Ground", new Vector3(0f, -0.5f, 10f), new Vector3(60f, 1f, 70f), default, grass, castsShadow: false);
        Block(engine, "Ramp", new Vector3(-8f, 0.6f, 6f), new Vector3(4f, 0.4f, 6f), new Vector3(-12f, 0f, 0f), sand);
        Block(engine, "Slope", new Vector3(8f, 1.2f, 8f), new Vector3(5f, 0.4f, 8f), new Vector3(-20f, 0f, 0f), pink);
        // Five steps, each resting on the ground because its centre is at half its height. The
        // last is 1 m high and ends at z = 8 + 2.4 + 0.3 = 10.7, level with the first platform's
        // top and touching its near edge.
        for (var i = 0; i < 5; i++)
        {
            var height = 0.2f * (i + 1);
            Block(engine, "Step", new Vector3(0f, height * 0.5f, 8f + (i * 0.6f)), new Vector3(4f, height, 0.6f), default, blue);
        }

        // Two platforms 1 m high with a 1.5 m gap between them.
        Block(engine, "Platform", new Vector3(0f, 0.5f, 13.7f), new Vector3(4f, 1f, 6f), default, yellow);
        // The first platform ends at z = 13.7 + 3 = 16.7 and this one begins at 21.2 - 3 = 18.2.
        // Moving either changes the gap, and SandboxAutoplay.GapJumpZ, 15.9, has to stay just
        // before the near edge.
        Block(engine, "Platform", new Vector3(0f, 0.5f, 21.2f), new Vector3(4f, 1f, 6f), default, yellow);
        Block(engine, "Wall", new Vector3(-12f, 1.5f, 16f), new Vector3(0.6f, 3f, 10f), default, purple);

        var crate = new Material("Crate", Color.FromHex(0xC98B4B));
        var crateMesh = ProceduralMeshes.Box(Vector3.One);
        for (var i = 0; i < 4; i++)
        {
            var box = engine.CreateObject("Crate");
            // Two stacks of two: i % 2 picks the column and the integer division i / 2 the layer.
            // Crate 3 lands at x = 6.2, y = 1.55, which leaves 5 cm between the layers for the
            // upper crates to settle.
            box.Transform.Position = new Vector3(5f + (i % 2 * 1.2f), 0.5f + (i / 2 * 1.05f), -3f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            // The rigidbody is what makes crates loose; the pieces made by Block have only a
            // collider.
            box.AddComponent<Rigidbody>().Mass = 1.5f;
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = crateMesh;
            renderer.SharedMaterial = crate;
            renderer.CastsBlobShadow = true;
        }
    }

    private static void Block(EngineContext engine, string name, Vector3 centre, Vector3 size, Vector3 euler, Material material, bool castsShadow = true)
    {
        var block = engine.CreateObject(name);
        block.Transform.Position = centre;
        block.Transform.Rotation = Euler.ToQuaternion(euler);
        // Collider and mesh take the same size, so what is seen matches what is hit. The size is
        // in the mesh itself rather than in the transform's scale.
        block.AddComponent<BoxCollider>().Size = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Box(size);
        renderer.SharedMaterial = material;
        renderer.CastsBlobShadow = castsShadow;
    }
}
