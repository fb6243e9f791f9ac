/*
 * Checks how the orbit camera answers look drags, walls and running, and how a flyover takes over
 * from it and hands back. The constructor builds one shared scene for each test: ground, player,
 * touch controls and a camera at pitch 20 and yaw 30, which has half a second to settle. Later
 * assertions rely on those angles and on the settled distance of 10 m. Input goes through two
 * simulated fingers, one for the look pad and one for the stick, and takes effect only as frames
 * are run.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Tests.Game.Character;

namespace Wobblon.Tests.Scenarios;

/// <summary>The orbit camera and the flyover around the player's character, on real physics.</summary>
public sealed class CameraScenarios : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly CharacterUnit _player;
    private readonly CameraController _camera;
    private readonly TouchFinger _lookFinger;
    private readonly TouchFinger _stickFinger;

    public CameraScenarios()
    {
        _world.Ground();
        _world.Engine.UI.Screen = new Wobblon.Engine.Platform.HeadlessScreen(1920, 1080);
        _player = _world.Spawn(_world.Player, Vector3.Zero);
        var input = _player.GetAbility<PlayerInputAbility>()!;
        input.MobileInputs = TouchControls.Create(_world.Engine.Scenes.ActiveScene, _world.Services.Container);
        // The two fingers carry different ids so that the stick can stay held while the look pad
        // is pressed.
        _lookFinger = new TouchFinger(_world.Engine.UI.Input, 5);
        _stickFinger = new TouchFinger(_world.Engine.UI.Input, 6);

        var cameraObject = _world.Engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        _camera = cameraObject.AddComponent<CameraController>();
        // Tests compare against these start values: yaw 30 for the drag and the party level, pitch
        // 20 for the swing back. Changing them means changing those assertions.
        _camera.SetAngles(Euler.ToQuaternion(new Vector3(20f, 30f, 0f)));
        input.OnStartLevel();
        _world.RunSeconds(0.5f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ATenPixelDragToTheRight_TurnsTheCameraThirtyFiveDegrees()
    {
        var yaw = _camera.Yaw;
        var position = _camera.Transform.Position;

        DragLookPad(new Vector2(10f, 0f), frames: 1);

        // Ten pixels give 35 degrees, 3.5 per pixel, so the yaw goes from 30 to 65. Normalizing
        // the expected value keeps it in the -180 to 180 range.
        Assert.Equal(Euler.Normalize180(yaw + 35f), _camera.Yaw, 3);
        Assert.Equal(35f, Euler.Normalize180(Euler.FromQuaternion(_camera.Transform.Rotation).Y - 30f), 2);
        Assert.NotEqual(position, _camera.Transform.Position);
    }

    [Fact]
    public void PitchStaysWithinItsLimits_AndAPitchPastAFullTurnIsBroughtBackBeforeClamping()
    {
        // Fifty pixels are enough to reach either limit: 60 degrees up from the start, then the
        // whole 100 degrees from 80 down to -20.
        DragLookPad(new Vector2(0f, -10f), frames: 5);
        Assert.Equal(80f, _camera.Pitch);
        DragLookPad(new Vector2(0f, 10f), frames: 5);
        Assert.Equal(-20f, _camera.Pitch);

        // Angles past half a turn are read as negative first: 370 becomes 10, 345 becomes -15, and
        // 300 becomes -60, which is then clamped to -20. Clamping first would turn 370 and 345
        // into 80.
        Assert.Equal(10f, _camera.ClampPitch(370f));
        Assert.Equal(-15f, _camera.ClampPitch(345f));
        Assert.Equal(-20f, _camera.ClampPitch(300f));
    }

    [Fact]
    public void AWallBetweenCharacterAndCamera_PullsTheCameraInSmoothly_AndItEasesBackWhenTheWallIsGone()
    {
        Assert.Equal(10f, Vector3.Distance(_camera.Transform.Position, _player.Transform.Position + _camera.Offset), 2);
        var back = Vector3.Transform(-Vector3.UnitZ, _camera.Transform.Rotation);
        var wallCentre = _player.Transform.Position + _camera.Offset + (back * 5f);
        // Only the yaw of the camera is used, so the wall stands upright. Its near face is 5 · cos
        // 20° - 0.2 = 4.5 m away horizontally, about 4.8 m along the tilted line of sight, hence
        // the upper bound of 5 m.
        var wall = _world.Box(wallCentre, new Vector3(20f, 20f, 0.4f), Euler.FromQuaternion(_camera.Transform.Rotation) with { X = 0f, Z = 0f }, "wall");

        _world.RunFrames(1);
        var afterOneFrame = _camera.Distance;
        _world.RunSeconds(1f);

        Assert.True(afterOneFrame > _camera.Distance, "the pull-in is smoothed, not instant");
        Assert.InRange(_camera.Distance, 3.5f, 5f);

        wall.GameObject.DestroyImmediate();
        _world.RunFrames(1);
        Assert.InRange(_camera.Distance, _camera.Distance, 9f);
        _world.RunSeconds(2f);
        Assert.Equal(10f, _camera.Distance, 1);
    }

    /// <summary>The character backed against a wall: the blocking sphere starts inside it, yet the camera stays in front of it.</summary>
    [Fact]
    public void AWallRightBehindTheOrbitCentre_StillKeepsTheCameraInFrontOfIt()
    {
        var back = Vector3.Transform(-Vector3.UnitZ, _camera.Transform.Rotation);
        var pivot = _player.Transform.Position + _camera.Offset;
        var flatBack = Vector3.Normalize(back with { Y = 0f });
        // The centre is 0.7 m behind the pivot and the wall is 0.4 m thick, so the near face is at
        // 0.5 m, the limit asserted below.
        _world.Box(pivot + (flatBack * 0.7f), new Vector3(20f, 20f, 0.4f), Euler.FromQuaternion(Rotations.LookRotation(flatBack, Vector3.UnitY)), "wall");

        _world.RunSeconds(1f);

        var toCamera = _camera.Transform.Position - pivot;
        Assert.True(Vector3.Dot(toCamera, flatBack) < 0.5f, $"the camera is {Vector3.Dot(toCamera, flatBack)} m behind the orbit centre, past the wall's face at 0.5 m");
    }

    [Fact]
    public void WhileRunningWithoutLooking_TheSwingBackStartsAfterTheWait_AndALookStopsItAtOnce()
    {
        HoldStickRight();
        // Still off after 1.1 s and on 0.2 s later: the two checks bracket the wait before the
        // swing back.
        _world.RunSeconds(1.1f);
        Assert.False(_camera.IsAutoRotating);
        _world.RunSeconds(0.2f);
        Assert.True(_camera.IsAutoRotating);

        // The press alone, without any movement, must end the swing. After the lift the wait
        // starts again from zero, so 1.1 s later it is still off although the stick was held
        // throughout.
        _lookFinger.Press(TouchFinger.OnLookPad);
        _world.RunFrames(1);
        Assert.False(_camera.IsAutoRotating);
        _lookFinger.MoveBy(new Vector2(12f, 0f));
        _world.RunFrames(1);
        _lookFinger.Lift();
        _world.RunSeconds(1.1f);
        Assert.False(_camera.IsAutoRotating);
    }

    [Fact]
    public void TheSwingBack_PutsTheCameraBehindTheCharacter()
    {
        // Lets the swing back happen with the stick untouched, so the character stands still and
        // the target yaw stays at 0. The pitch keeps its 20 degrees.
        _camera.IdleAutoRotation = true;
        _world.RunSeconds(3f);

        Assert.True(_camera.IsAutoRotating);
        Assert.Equal(0f, Euler.Normalize180(_camera.Yaw), 1);
        Assert.Equal(20f, _camera.Pitch, 1);
    }

    [Fact]
    public void InAPartyLevel_TheCameraNeverSwingsBackOnItsOwn()
    {
        // The same held stick starts the swing in under 1.4 s in an ordinary level, so 3 s leaves
        // ample time for it to show here.
        _camera.IsPartyLevel = true;
        HoldStickRight();
        _world.RunSeconds(3f);

        Assert.False(_camera.IsAutoRotating);
        Assert.Equal(30f, _camera.Yaw, 3);
    }

    [Fact]
    public void AFlyoverWithOneWaypoint_WaitsDelayPlusDuration_ThenHandsOverToTheOrbitCamera()
    {
        var overview = _camera.GameObject.AddComponent<CircleOverviewCamera>();
        var point = _world.Engine.CreateObject("waypoint").Transform;
        point.Position = new Vector3(0f, 20f, -20f);
        overview.Waypoints.Add(point);
        overview.Delay = 1f;
        overview.Duration = 2f;
        var done = 0;

        // `Setting` switches the orbit camera off before the animation begins. With a delay of 1 s
        // and a duration of 2 s the callback is due at 3 s: not yet at 2.9, once by 3.1.
        overview.Setting();
        Assert.False(_camera.Enabled);
        overview.StartAnim(() => done++);
        _world.RunSeconds(2.9f);
        Assert.Equal(0, done);
        _world.RunSeconds(0.2f);

        Assert.Equal(1, done);
        Assert.True(_camera.Enabled);
    }

    [Fact]
    public void AFlyoverCutShortByDisablingIt_StillContinuesTheLevelStart()
    {
        var overview = _camera.GameObject.AddComponent<CircleOverviewCamera>();
        var done = 0;
        overview.Setting();
        overview.StartAnim(() => done++);
        _world.RunSeconds(0.5f);

        // No frame runs before the next assertion, so disabling must call back at once. The 6 s
        // afterwards show that the callback does not come a second time.
        overview.Enabled = false;

        Assert.Equal(1, done);
        Assert.True(_camera.Enabled);
        _world.RunSeconds(6f);
        Assert.Equal(1, done);
    }

    /// <summary>A finger pressed on the look pad, moved by <paramref name="perFrame"/> pixels in each of <paramref name="frames"/> frames, then lifted.</summary>
    private void DragLookPad(Vector2 perFrame, int frames)
    {
        // The press gets a frame of its own, so that the first move is measured from a finger
        // already down. The lift at the end lets the next drag start afresh.
        _lookFinger.Press(TouchFinger.OnLookPad);
        _world.RunFrames(1);
        for (var i = 0; i < frames; i++)
        {
            _lookFinger.MoveBy(perFrame);
            _world.RunFrames(1);
        }

        _lookFinger.Lift();
        _world.RunFrames(1);
    }

    /// <summary>A thumb on the stick, pushed fully to the right and held there.</summary>
    private void HoldStickRight()
    {
        _stickFinger.Press(TouchFinger.OnStick);
        _world.RunFrames(1);
        _stickFinger.MoveBy(new Vector2(80f, 0f));
        _world.RunFrames(1);
    }
}
