using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Engine.Scenes;

namespace Wobblon.Desktop.Sandbox;

/// <summary>
/// Plays the sandbox as a player would, through the same touch controls: runs a wide loop
/// over the course and presses jump once a second, so any frame shows running or jumping.
/// </summary>
public sealed class SandboxAutoplay : Component, IUpdatable
{
    /// <summary>Frames between two jumps; the jump comes 20 frames before each multiple, so frame 600 is mid-air.</summary>
    public const int JumpEveryFrames = 60;

    public PlayerInputAbility.Inputs Controls = new();

    private long _frames;

    public void OnUpdate()
    {
        _frames++;

        // Ahead and a little to the right: with the camera swinging in behind, a wide loop.
        Controls.MoveJoystick?.FeedDeviceInput(Vector2.Normalize(new Vector2(0.45f, 1f)));
        if (_frames % JumpEveryFrames == JumpEveryFrames - 20)
        {
            Controls.JumpButton?.Press();
        }
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();
}
