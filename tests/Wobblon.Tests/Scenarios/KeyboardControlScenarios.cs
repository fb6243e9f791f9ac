/*
 * Drives a live character and orbit camera through scripted keys, mouse and sticks, and checks
 * what a player would see: how the character runs, jumps and dives, where the camera turns, and
 * who holds the pointer. A test changes the state of the devices through the shared KeyboardWorld
 * and then runs frames; a change has no effect until a frame reads it, so the order is set, run,
 * assert. Frame counts stand for time at 60 frames a second. The helpers at the end flatten
 * vectors to the ground plane, so height plays no part in the distances and angles measured.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Setting;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// The keyboard, mouse and gamepad as a player uses them, read by the engine's input layer
/// into the player's input ability and the orbit camera, on real physics.
/// </summary>
public sealed class KeyboardControlScenarios : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so a case starts with its own
    /// world, in a round already started, with no keys held over from another.
    /// </summary>
    private readonly KeyboardWorld _play = new();

    public void Dispose() => _play.Dispose();

    [Fact]
    public void ReleasingEveryKey_StopsTheCharacterAtOnce_AndNothingMovesItAfterwards()
    {
        _play.Hold(Key.W);
        _play.RunSeconds(1f);
        Assert.True(_play.Player.HorizontalSpeed() > 4f, $"runs at {_play.Player.HorizontalSpeed()} m/s after 1 s of W");

        _play.Release(Key.W);
        _play.RunFrames(1);
        // The wish to move must be exactly zero one frame after the release; the body's speed gets
        // 18 frames (0.3 s) to die out.
        Assert.Equal(Vector3.Zero, _play.Player.Movement().MoveDirection);

        _play.RunFrames(18);
        Assert.True(_play.Player.HorizontalSpeed() < 0.5f, $"still at {_play.Player.HorizontalSpeed()} m/s 0.3 s after the release");
        // Taken after the braking, so the distance slid while stopping does not count as moving by
        // itself.
        var stopped = _play.Position;
        _play.RunSeconds(2f);
        Assert.True(Flat(_play.Position - stopped).Length() < 0.1f, $"moved {Flat(_play.Position - stopped)} by itself");
    }

    [Fact]
    public void ATapOfDWhileRunning_TurnsTheRunOnlyWhileHeld_AndLeavesTheCameraWhereItWas()
    {
        _play.Hold(Key.W);
        _play.RunSeconds(1f);
        var yaw = _play.Camera.Yaw;

        _play.Hold(Key.D);
        // Three frames are a tap of 0.05 s; the 0.7 s that follow let the sideways part of the
        // velocity fade before the heading is measured.
        _play.RunFrames(3);
        _play.Release(Key.D);
        _play.RunSeconds(0.7f);

        Assert.InRange(Degrees(Flat(_play.Player.Body().Velocity), _play.CameraForward), 0f, 3f);
        Assert.Equal(yaw, _play.Camera.Yaw, 2);
    }

    [Fact]
    public void HoldingWAndA_RunsOneStraightDiagonal_NotACircle()
    {
        // Forward minus right is forward-left. It is fixed before the keys go down, so a camera
        // that swung during the run could not carry the reference line with it.
        var diagonal = Vector3.Normalize(_play.CameraForward - CameraRight());
        _play.Hold(Key.W, Key.A);
        _play.RunSeconds(0.5f);
        var from = _play.Position;
        var farthestOff = 0f;
        for (var i = 0; i < 150; i++)
        {
            _play.RunFrames(1);
            var along = Flat(_play.Position - from);
            // Taking away the part of the path that lies along the diagonal leaves the sideways
            // distance: 10 m along and 0.2 m aside gives 0.2. The largest value over 150 frames is
            // kept, so a curve that comes back to the line still shows.
            farthestOff = MathF.Max(farthestOff, (along - (diagonal * Vector3.Dot(along, diagonal))).Length());
        }

        Assert.True(Vector3.Dot(Flat(_play.Position - from), diagonal) > 12f, $"went {Flat(_play.Position - from)} in 2.5 s");
        Assert.True(farthestOff < 0.3f, $"strayed {farthestOff} m off the diagonal");
        Assert.False(_play.Camera.IsAutoRotating);
    }

    [Theory]
    [InlineData(10f, 0f, 0.15f)]
    [InlineData(0f, 10f, 0.15f)]
    [InlineData(-10f, 0f, 0.4f)]
    public void MovingTheMouse_TurnsTheCameraByTheSensitivityPerPixel_WithoutAButton(float x, float y, float sensitivity)
    {
        _play.World.Services.Container.Resolve<SettingManager>().MouseSensitivity = sensitivity;
        Assert.True(_play.Input.IsCursorCaptured);
        // The angles are compared as differences from here: 10 pixels at 0.15 must add 1.5°, and
        // -10 at 0.4 must take away 4°.
        var (yaw, pitch) = (_play.Camera.Yaw, _play.Camera.Pitch);

        _play.Input.MoveMouseBy(new Vector2(x, y));
        _play.RunFrames(1);

        Assert.Equal(x * sensitivity, _play.Camera.Yaw - yaw, 3);
        Assert.Equal(y * sensitivity, _play.Camera.Pitch - pitch, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shift_Dives_FromTheGroundAsFromAJump(bool jumpFirst)
    {
        _play.Hold(Key.W);
        _play.RunSeconds(0.8f);
        if (jumpFirst)
        {
            Tap(Key.Space);
            _play.RunFrames(12);
            Assert.True(_play.Player.Movement().IsInJump);
        }

        Tap(Key.LeftShift);
        _play.World.RunUntil(() => _play.Player.Movement().IsDashing, 0.25, "a dive within a quarter second of Shift");
    }

    [Fact]
    public void Space_Jumps_AlsoWithoutTheOnScreenButton()
    {
        // Without the button, the jump has to come from the key itself.
        _play.PlayerInput.MobileInputs.JumpButton = null;
        Tap(Key.Space);
        _play.RunFrames(1);

        Assert.True(_play.Player.Movement().IsInJump);
    }

    [Fact]
    public void WithAGamepad_TheStickTurnsTheCamera_ThePointerIsFreed_AndTheCameraSwingsBackAgain()
    {
        _play.Input.HasGamepad = true;
        // The second stick turns the camera: 80° to 100° in half a second is about 180° a second
        // at full tilt. The first stick, used further down, moves the character.
        _play.Input.SetSticks(Vector2.Zero, new Vector2(1f, 0f));
        var yaw = _play.Camera.Yaw;
        _play.RunSeconds(0.5f);
        Assert.InRange(_play.Camera.Yaw - yaw, 80f, 100f);
        Assert.False(_play.Input.IsCursorCaptured);

        _play.Input.SetSticks(new Vector2(0.7f, 0.7f), Vector2.Zero);
        _play.RunSeconds(1.5f);
        Assert.True(_play.Camera.IsAutoRotating);

        // The sticks are centred but the gamepad stays connected, so it is the key press that
        // hands the camera back to the mouse.
        _play.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        _play.Hold(Key.W);
        _play.RunFrames(2);
        Assert.True(_play.Input.IsCursorCaptured, "a key takes the camera back to the mouse");
        Assert.False(_play.Camera.IsAutoRotating);
    }

    [Fact]
    public void ThePointer_IsHeldOnlyWhileTheWindowHasTheFocus_AndTheRoundRuns()
    {
        // The cast gives the test a focus it can set; it throws if the container binds another
        // kind of screen.
        var screen = (Wobblon.Engine.Platform.HeadlessScreen)_play.World.Services.Container.Resolve<Wobblon.Engine.Platform.IScreen>();
        Assert.True(_play.Input.IsCursorCaptured);

        screen.HasFocus = false;
        _play.RunFrames(1);
        Assert.False(_play.Input.IsCursorCaptured);
        screen.HasFocus = true;
        _play.RunFrames(1);
        Assert.True(_play.Input.IsCursorCaptured);

        _play.World.Events.Send(new Wobblon.Level.FinishLevelEvent(isWin: true));
        _play.RunFrames(1);
        Assert.False(_play.Input.IsCursorCaptured);
    }

    /// <summary>
    /// Holds the key for exactly one frame. The release is read in the next frame, which the caller
    /// has to run.
    /// </summary>
    private void Tap(Key key)
    {
        _play.Hold(key);
        _play.RunFrames(1);
        _play.Release(key);
    }

    private Vector3 CameraRight()
    {
        var r = _play.Camera.Transform.Right;
        return Vector3.Normalize(new Vector3(r.X, 0f, r.Z));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Gives the angle without a sign, 0 to 180: perpendicular vectors have a dot of 0 and give 90.
    /// The clamp keeps a dot rounded slightly above 1 from turning into NaN. A vector of zero
    /// length does give NaN, which fails a range check, so a character standing still cannot pass.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
