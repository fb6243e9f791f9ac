using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Engine.Scenes;

namespace Wobblon.Desktop.DevScenes.Sandbox;

/// <summary>
/// Plays the sandbox as a player would, through the same touch controls: runs up the steps,
/// jumps the gap between the platforms, comes back along the ground and starts again, and
/// jumps every second besides, so any frame shows running or jumping.
/// </summary>
public sealed class SandboxAutoplay : Component, IUpdatable
{
    /// <summary>Frames between two jumps; the jump comes 20 frames before each multiple, so frame 600 is mid-air.</summary>
    public const int JumpEveryFrames = 60;

    /// <summary>The loop over the course, in ground coordinates (x, z).</summary>
    private static readonly Vector2[] Route = [new(0f, 24f), new(4.5f, 27f), new(4.5f, -8f), new(0f, -7f)];

    public PlayerInputAbility.Inputs Controls = new();
    public PlayerInputAbility? Input;
    public CharacterUnit? Player;
    public Transform? Camera;

    /// <summary>Where the gap's near edge is: the jump is pressed this far before it.</summary>
    public float GapJumpZ = 15.9f;

    /// <summary>Frames after which an unreached waypoint is given up for the next one.</summary>
    public const int GiveUpFrames = 480;

    private long _frames;
    private long _legStart;
    private int _next;
    private bool _gapJumped;

    public void OnUpdate()
    {
        _frames++;
        if (Player is null || Camera is null)
        {
            return;
        }

        var position = Player.Transform.Position;
        var here = new Vector2(position.X, position.Z);
        if (Vector2.Distance(here, Route[_next]) < 1.2f || _frames - _legStart > GiveUpFrames)
        {
            _next = (_next + 1) % Route.Length;
            _legStart = _frames;
            _gapJumped = false;
        }

        var wish = Route[_next] - here;
        wish = wish.LengthSquared() > 1e-6f ? Vector2.Normalize(wish) : Vector2.Zero;
        Input?.SetDeviceFrame(ToStick(wish), Vector2.Zero, looking: false, jump: false, dive: false);

        var movement = Player.GetAbility<CharacterMovementAbility>();
        var atGap = _next == 0 && !_gapJumped && position.Z > GapJumpZ && movement is { IsGrounded: true };
        if (atGap || (_frames % JumpEveryFrames == JumpEveryFrames - 20 && !(_next == 0 && position.Z > GapJumpZ - 3f)))
        {
            _gapJumped |= atGap;
            Controls.JumpButton?.Press();
        }
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    /// <summary>The stick value that moves along a world direction (x, z), seen from the camera.</summary>
    private Vector2 ToStick(Vector2 direction)
    {
        var forward = Camera!.Forward;
        var flatForward = new Vector2(forward.X, forward.Z);
        if (flatForward.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        flatForward = Vector2.Normalize(flatForward);
        var flatRight = new Vector2(flatForward.Y, -flatForward.X);
        return new Vector2(Vector2.Dot(direction, flatRight), Vector2.Dot(direction, flatForward));
    }
}
