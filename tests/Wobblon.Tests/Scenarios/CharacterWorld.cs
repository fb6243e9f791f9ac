using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;
using Wobblon.Utils;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A headless game with real physics, the shipped character templates and a fixed frame time:
/// static boxes for ground, slopes and walls, characters spawned on them, frames run by count.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    /// <param name="settings">The authored records (the sounds, say); none of them unless given.</param>
    public CharacterWorld(float frameSeconds = FrameRunner.DefaultFrameSeconds, GameSettingsInstaller? settings = null)
    {
        Runner = new FrameRunner(Engine, Log, frameSeconds);
        Services = new GameServices(Engine, GamePlatform.Headless(), new GameRandom(1), settings);
        Services.Start();
        var folder = CharacterTemplateLoader.Folder(Path.Combine(AppContext.BaseDirectory, "content"));
        Player = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.PlayerFile))!;
        Bot = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.BotFile))!;
    }

    public EngineContext Engine { get; } = new();

    public LogCapture Log { get; } = new();

    public FrameRunner Runner { get; }

    public float FrameSeconds => Runner.FrameSeconds;

    public GameServices Services { get; }

    public CharacterTemplate Player { get; }

    public CharacterTemplate Bot { get; }

    public EventManager Events => Services.Container.Resolve<EventManager>();

    /// <summary>Frames in <paramref name="seconds"/> at this world's frame time.</summary>
    public int Frames(float seconds) => Runner.Frames(seconds);

    public void RunFrames(int frames) => Runner.RunFrames(frames);

    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds);

    /// <inheritdoc cref="FrameRunner.RunUntil"/>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what, Func<string>? seen = null) => Runner.RunUntil(condition, maxSeconds, what, seen);

    /// <summary>A static box of full size <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="eulerDegrees"/>.</summary>
    public BoxCollider Box(Vector3 centre, Vector3 size, Vector3 eulerDegrees = default, string name = "block")
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = centre;
        go.Transform.Rotation = Euler.ToQuaternion(eulerDegrees);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Flat ground whose top is at height 0.</summary>
    public BoxCollider Ground(float size = 200f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), name: "ground");

    /// <summary>A live character standing on the ground at <paramref name="feet"/>, facing +Z unless told, animated when given the animations.</summary>
    public CharacterUnit Spawn(CharacterTemplate template, Vector3 feet, Vector3? facing = null, CharacterAnimationLibrary? animations = null)
    {
        var centre = feet + new Vector3(0f, template.CapsuleHeight * 0.5f, 0f);
        var unit = CharacterFactory.Create(Engine.Scenes.ActiveScene, Services.Container, template, centre, facing ?? Vector3.UnitZ, animations);
        unit.GetAbility<CharacterMovementAbility>()!.StartLevel();
        return unit;
    }

    public void Dispose()
    {
        Services.Dispose();
        Log.Dispose();
    }
}

/// <summary>Shortcuts on a spawned character.</summary>
internal static class CharacterUnitTestExtensions
{
    public static CharacterMovementAbility Movement(this CharacterUnit unit) => unit.GetAbility<CharacterMovementAbility>()!;

    public static Rigidbody Body(this CharacterUnit unit) => unit.Physic!.Rigidbody!;

    /// <summary>Height of the character's feet (the capsule's bottom) above the world's zero.</summary>
    public static float FeetHeight(this CharacterUnit unit) =>
        unit.Body().Position.Y - (unit.Physic!.Collider!.Height * 0.5f);

    public static float HorizontalSpeed(this CharacterUnit unit)
    {
        var v = unit.Body().Velocity;
        return new Vector2(v.X, v.Z).Length();
    }
}
