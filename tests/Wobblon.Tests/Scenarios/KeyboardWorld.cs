using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Engine.Loop;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// The player's character on a wide flat field with the rig a round gives it (orbit camera,
/// touch overlay, desktop controls) and the shell's reading of the devices, played through a
/// scripted keyboard, mouse and gamepad that the engine reads in its input phase, as it reads
/// the window's devices. The round has started.
/// </summary>
internal sealed class KeyboardWorld : IDisposable
{
    public KeyboardWorld()
    {
        World.Ground(600f);
        World.Engine.UI.Screen = new Wobblon.Engine.Platform.HeadlessScreen(1280, 720);
        World.Engine.Loop.Add(FramePhase.Input, Input.BeginFrame);
        var container = World.Services.Container;
        container.Bind<IInput>(Input);
        var back = new BackNavigator(World.Engine, container.Resolve<Wobblon.UI.WindowManager>(), World.Events, container.Resolve<BackStack>());
        World.Engine.Scenes.Persistent.CreateObject("Shell input").AddComponent<ShellInput>()
            .Construct(Input, back, container.Resolve<BackStack>(), container.Resolve<InputDevices>());
        Player = World.Spawn(World.Player, Vector3.Zero, Vector3.UnitX);
        Rig = PlayerRig.Build(World.Engine.Scenes.ActiveScene, World.Services.Container, Player);
        Camera = Rig.Camera!.GetComponent<CameraController>()!;
        World.Events.Send(new LevelLoadEvent());
        World.Events.Send(new LevelReadyEvent());
        World.Events.Send(new StartLevelEvent());
        World.RunFrames(30);
    }

    public CharacterWorld World { get; } = new();

    public ScriptedInput Input { get; } = new();

    public CharacterUnit Player { get; }

    public PlayerRig Rig { get; }

    public CameraController Camera { get; }

    public PlayerInputAbility PlayerInput => Player.GetAbility<PlayerInputAbility>()!;

    public Vector3 Position => Player.Body().Position;

    /// <summary>The camera's forward, flat and of unit length.</summary>
    public Vector3 CameraForward
    {
        get
        {
            var f = Camera.Transform.Forward;
            return Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        }
    }

    public void Hold(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, true);
        }
    }

    public void Release(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, false);
        }
    }

    public void RunSeconds(float seconds) => World.RunSeconds(seconds);

    public void RunFrames(int frames) => World.RunFrames(frames);

    public void Dispose() => World.Dispose();
}
