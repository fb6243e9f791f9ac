/*
 * Checks the orbit camera's set-up at level start and the finish camera's follow movement on a
 * bare engine. The tests call the level and update methods directly, with no events sent and no
 * frames run, so every result has to be in place when the call returns.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Game.Character;

public sealed class CameraPlayerTests
{
    private readonly EngineContext _engine = new();

    /// <summary>
    /// In the first row the level's own yaw of 30 wins and the player's direction is ignored. In
    /// football levels the yaw comes from that direction instead: facing +X gives 90 and facing -X
    /// gives -90.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1f, 30f)]
    [InlineData(true, 1f, 0f, 0f, 90f)]
    [InlineData(true, -1f, 0f, 0f, -90f)]
    public void LevelReady_GivesTheOrbitCameraTheLevelsAngles_TheFootballYawFollowingThePlayer(bool football, float fx, float fy, float fz, float yaw)
    {
        var cameraObject = _engine.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        var orbit = cameraObject.AddComponent<CameraController>();
        // No references are passed in, so CameraPlayer has to find the camera and the orbit
        // controller by itself.
        var player = cameraObject.AddComponent<CameraPlayer>();

        player.OnLevelReady(new Vector3(25f, 30f, 0f), football, new Vector3(fx, fy, fz));

        Assert.Equal(yaw, orbit.Yaw, 2);
        Assert.Equal(25f, orbit.Pitch, 2);
        player.OnLevelComplete();
        Assert.False(camera.Enabled);
        player.OnLevelLoad();
        Assert.True(camera.Enabled);
    }

    [Fact]
    public void TheFinishCamera_FollowsItsTargetAtItsOffset_NeverBelowItsFloor()
    {
        var target = _engine.CreateObject("target").Transform;
        var cameraObject = _engine.CreateObject("finish camera");
        var follow = cameraObject.AddComponent<FinishMoveCamera>();
        follow.Tartget = target;
        follow.Distance = new Vector3(0f, 2f, -5f);
        follow.DownPointY = 1f;

        target.LocalPosition = new Vector3(3f, 0.5f, 4f);
        // One update reaches the spot without smoothing: (3, 0.5, 4) + (0, 2, -5) = (3, 2.5, -1).
        follow.OnUpdate();
        Assert.Equal(new Vector3(3f, 2.5f, -1f), cameraObject.Transform.LocalPosition);

        target.LocalPosition = new Vector3(3f, -4f, 4f);
        follow.OnUpdate();
        // The height would be -4 + 2 = -2, so the floor of 1 replaces it; X and Z still follow the
        // target.
        Assert.Equal(new Vector3(3f, 1f, -1f), cameraObject.Transform.LocalPosition);
    }
}
