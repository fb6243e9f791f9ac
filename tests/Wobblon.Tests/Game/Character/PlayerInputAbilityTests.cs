/*
 * Tests how the stick and the jump button become movement of the player's character. One class
 * checks the camera-relative conversion as plain arithmetic; the other runs the whole path from a
 * finger on the touch overlay through the input ability to the movement ability. Input takes
 * effect only once the level has started and a camera exists, so the flow tests call OnStartLevel
 * and AddCamera themselves, in the order each case needs.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Game.Character;

public sealed class PlayerInputAbilityTests
{
    private readonly EngineContext _engine = new();

    /// <summary>
    /// At a yaw of 90 the camera faces +X, so pulling the stick back by 0.8 gives x = -0.8. At a
    /// pitch of 89.9 the flat part of the camera's forward is only about 0.0017 long, yet a full
    /// push must still come out with length 1.
    /// </summary>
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

/// <summary>The input ability on the player's character, with the touch overlay and an orbit camera.</summary>
public sealed class PlayerInputFlowTests : IDisposable
{
    private readonly Wobblon.Tests.Scenarios.CharacterWorld _world = new();
    private readonly CharacterUnit _player;
    private readonly PlayerInputAbility _input;
    private readonly CharacterMovementAbility _movement;
    private readonly TouchFinger _thumb;
    private int _jumpEvents;

    public PlayerInputFlowTests()
    {
        _world.Ground();
        // The screen size is fixed before the overlay is created because the jump test taps the
        // button at a fixed pixel position.
        _world.Engine.UI.Screen = new Wobblon.Engine.Platform.HeadlessScreen(1920, 1080);
        _player = _world.Spawn(_world.Player, Vector3.Zero);
        _input = _player.GetAbility<PlayerInputAbility>()!;
        _movement = _player.GetAbility<CharacterMovementAbility>()!;
        _input.MobileInputs = TouchControls.Create(_world.Engine.Scenes.ActiveScene, _world.Services.Container);
        _world.Events.Subscribe<PlayerJumpEvent>(() => _jumpEvents++);
        _thumb = new TouchFinger(_world.Engine.UI.Input);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void BeforeTheLevelStartsOrWithoutACamera_TheInputWritesNothing()
    {
        // The thumb stays down for the whole test, so each zero below comes from a missing
        // condition and not from an idle stick.
        PushStickUp();
        _world.RunFrames(5);
        Assert.Equal(Vector3.Zero, _movement.MoveDirection);

        _input.OnStartLevel();
        _world.RunFrames(5);
        Assert.Equal(Vector3.Zero, _movement.MoveDirection);

        AddCamera();
        _world.RunFrames(2);
        Assert.NotEqual(Vector3.Zero, _movement.MoveDirection);
    }

    [Fact]
    public void TheStickPushedUp_MovesTheCharacterAwayFromTheCamera_AndTheLevelFinishStopsIt()
    {
        var camera = AddCamera();
        _input.OnStartLevel();
        PushStickUp();
        _world.RunFrames(2);

        // The camera is tilted down, so its forward is flattened before comparing; a dot product
        // of 1 between unit vectors means the same heading.
        var away = Vector3.Normalize(new Vector3(camera.Transform.Forward.X, 0f, camera.Transform.Forward.Z));
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(_movement.MoveDirection), away), 3);
        Assert.Equal(_movement.MoveDirection, _input.MoveInput());

        _input.OnFinishLevel();
        // The direction is cleared by the finish call itself, although the thumb is still holding
        // the stick up.
        Assert.Equal(Vector3.Zero, _movement.MoveDirection);
        Assert.False(_input.MobileInputs.MoveJoystick!.isEnabled);
        Assert.False(_input.MobileInputs.JumpButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OneTapOfTheJumpButton_StartsOneJump_AndTheJumpEventComesFromTheButtonAndFromTheInput()
    {
        AddCamera();
        _input.OnStartLevel();
        _world.RunFrames(2);

        _world.Engine.UI.Input.Tap(Wobblon.Engine.UI.UIInput.MousePointerId, new Vector2(1690f, 850f));
        _world.RunFrames(1);

        Assert.True(_movement.IsInJump);
        // One tap raises the event twice, once from the button and once from the input ability.
        // The later check shows that neither repeats it on following frames.
        Assert.Equal(2, _jumpEvents);
        _world.RunFrames(3);
        Assert.Equal(2, _jumpEvents);
    }

    /// <summary>A thumb on the stick, pushed fully up and held there.</summary>
    private void PushStickUp()
    {
        _thumb.Press(TouchFinger.OnStick);
        _world.RunFrames(1);
        // Screen y grows downwards, so a negative offset pushes the stick up. The press gets a
        // frame of its own first, which lets the stick register where the drag begins.
        _thumb.MoveBy(new Vector2(0f, -80f));
        _world.RunFrames(1);
    }

    private CameraController AddCamera()
    {
        var cameraObject = _world.Engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Wobblon.Engine.Rendering.Camera>();
        // A pitch and a yaw that are both off the axes make the test sensitive to a missed
        // flattening or turn.
        cameraObject.Transform.Rotation = Euler.ToQuaternion(new Vector3(25f, 40f, 0f));
        return cameraObject.AddComponent<CameraController>();
    }
}
