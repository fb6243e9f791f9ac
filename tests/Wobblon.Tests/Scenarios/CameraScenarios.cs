using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Scenarios;

/// <summary>The orbit camera and the flyover around the player's character, on real physics.</summary>
public sealed class CameraScenarios : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly CharacterUnit _player;
    private readonly FP_Lookpad _lookPad;
    private readonly FP_Joystick _stick;
    private readonly CameraController _camera;

    public CameraScenarios()
    {
        _world.Ground();
        _player = _world.Spawn(_world.Player, Vector3.Zero);
        var input = _player.GetAbility<PlayerInputAbility>()!;
        input.MobileInputs = TouchControls.Create(_world.Engine.Scenes.ActiveScene, _world.Services.Container);
        _lookPad = input.MobileInputs.LookPad!;
        _stick = input.MobileInputs.MoveJoystick!;

        var cameraObject = _world.Engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        _camera = cameraObject.AddComponent<CameraController>();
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

        _lookPad.FeedDeviceLook(new Vector2(10f, 0f));
        _world.RunFrames(1);
        _lookPad.FeedDeviceLook(Vector2.Zero);
        _world.RunFrames(1);

        Assert.Equal(Euler.Normalize180(yaw + 35f), _camera.Yaw, 3);
        Assert.Equal(35f, Euler.Normalize180(Euler.FromQuaternion(_camera.Transform.Rotation).Y - 30f), 2);
        Assert.NotEqual(position, _camera.Transform.Position);
    }

    [Fact]
    public void PitchStaysWithinItsLimits_AndAPitchPastAFullTurnIsBroughtBackBeforeClamping()
    {
        _lookPad.FeedDeviceLook(new Vector2(0f, -10f));
        _world.RunFrames(5);
        Assert.Equal(80f, _camera.Pitch);
        _lookPad.FeedDeviceLook(new Vector2(0f, 10f));
        _world.RunFrames(5);
        Assert.Equal(-20f, _camera.Pitch);
        _lookPad.FeedDeviceLook(Vector2.Zero);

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

    [Fact]
    public void WhileRunningWithoutLooking_TheSwingBackStartsAfterTheWait_AndALookStopsItAtOnce()
    {
        _stick.FeedDeviceInput(new Vector2(1f, 0f));
        _world.RunSeconds(1.1f);
        Assert.False(_camera.IsAutoRotating);
        _world.RunSeconds(0.2f);
        Assert.True(_camera.IsAutoRotating);

        _lookPad.FeedDeviceLook(new Vector2(1f, 0f));
        _world.RunFrames(1);
        Assert.False(_camera.IsAutoRotating);
        _lookPad.FeedDeviceLook(Vector2.Zero);
        _world.RunSeconds(1.1f);
        Assert.False(_camera.IsAutoRotating);
    }

    [Fact]
    public void TheSwingBack_PutsTheCameraBehindTheCharacter()
    {
        _camera.IdleAutoRotation = true;
        _world.RunSeconds(3f);

        Assert.True(_camera.IsAutoRotating);
        Assert.Equal(0f, Euler.Normalize180(_camera.Yaw), 1);
        Assert.Equal(20f, _camera.Pitch, 1);
    }

    [Fact]
    public void InAPartyLevel_TheCameraNeverSwingsBackOnItsOwn()
    {
        _camera.IsPartyLevel = true;
        _stick.FeedDeviceInput(new Vector2(1f, 0f));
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

        overview.Enabled = false;

        Assert.Equal(1, done);
        Assert.True(_camera.Enabled);
        _world.RunSeconds(6f);
        Assert.Equal(1, done);
    }
}
