using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Game.Character;

public sealed class PlayerInputAbilityTests
{
    private readonly EngineContext _engine = new();

    [Theory]
    [InlineData(60f, 0f, 0.5f, 0f, 0.5f, 0f, 0f)]
    [InlineData(60f, 0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(30f, 90f, 0f, -0.8f, -0.8f, 0f, 0f)]
    [InlineData(89.9f, 0f, 0f, 1f, 0f, 0f, 1f)]
    public void TheStick_BecomesAHorizontalDirectionInTheCamerasFrame_AsLongAsItsDeflection(
        float pitch, float yaw, float stickX, float stickUp, float x, float y, float z)
    {
        var camera = _engine.CreateObject("camera").Transform;
        camera.Rotation = Euler.ToQuaternion(new Vector3(pitch, yaw, 0f));

        var direction = PlayerInputAbility.CameraRelative(camera, new Vector3(stickX, 0f, stickUp));

        Assert.Equal(x, direction.X, 3);
        Assert.Equal(y, direction.Y, 3);
        Assert.Equal(z, direction.Z, 3);
    }
}
