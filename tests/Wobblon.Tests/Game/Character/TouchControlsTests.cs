/*
 * Drives the on-screen stick, look pad and jump button with a simulated pointer and checks what
 * they report frame by frame. Pointer sets the position and button state and then runs one frame,
 * so each call is one step of input as the controls see it. The whole of the engine's services are
 * started first, because the overlay is created from their container and the jump event travels
 * through their event manager.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Character;

/// <summary>The stick, the look pad and the jump button driven by a finger (the mouse pointer) on a 1920x1080 screen.</summary>
public sealed class TouchControlsTests : IDisposable
{
    private readonly EngineContext _engine = new();
    private readonly FrameRunner _frames;
    private readonly GameServices _services;
    private readonly PlayerInputAbility.Inputs _controls;
    private int _jumpEvents;

    public TouchControlsTests()
    {
        _frames = new FrameRunner(_engine);
        // The screen is set before the services and controls are built from it. At this size
        // canvas positions equal pixels, which is why a press at (400, 700) can be compared
        // directly with the base's position.
        _engine.UI.Screen = new HeadlessScreen(1920, 1080);
        _services = new GameServices(_engine, GamePlatform.Headless(_engine.UI.Screen), new GameRandom(1));
        _services.Start();
        _controls = TouchControls.Create(_engine.Scenes.ActiveScene, _services.Container);
        _services.Container.Resolve<EventManager>().Subscribe<PlayerJumpEvent>(() => _jumpEvents++);
        Frame();
    }

    public void Dispose() => _services.Dispose();

    [Fact]
    public void TheStickFloatsToThePress_AndAKnobDraggedTwiceTheRadiusAwaySitsOnTheRimAtFullDeflection()
    {
        var stick = _controls.MoveJoystick!;
        Pointer(new Vector2(400f, 700f), down: true);
        Assert.Equal(new Vector2(400f, 700f), stick.Base.CanvasPosition);
        Assert.True(stick.IsPressed());

        // The finger is two radii to the right, but the knob's offset stops at one radius and the
        // coordinates at length 1.
        Pointer(new Vector2(400f + (2f * stick.dragRadius), 700f), down: true);
        Pointer(new Vector2(400f + (2f * stick.dragRadius), 700f), down: true);

        Assert.Equal(1f, stick.Coordinates.Length(), 4);
        Assert.Equal(new Vector3(1f, 0f, 0f), stick.MoveInput());
        Assert.Equal(stick.dragRadius, stick.StickOffset.Length(), 3);
    }

    [Fact]
    public void PushingTheKnobUp_ReadsAsForward()
    {
        var stick = _controls.MoveJoystick!;
        Pointer(new Vector2(400f, 700f), down: true);
        // Half a radius upwards is a smaller y on screen and reads as 0.5 on Z, the forward axis
        // of the move input.
        Pointer(new Vector2(400f, 700f - (stick.dragRadius * 0.5f)), down: true);

        Assert.Equal(0.5f, stick.MoveInput().Z, 3);
        Assert.Equal(0f, stick.MoveInput().X, 3);
    }

    [Fact]
    public void AfterARelease_TheStickLooksPressedForATenthOfASecond_ThenFadesAndGoesBackToItsRestPlace()
    {
        var stick = _controls.MoveJoystick!;
        var group = stick.Base.GameObject.GetComponent<CanvasGroup>()!;
        Pointer(new Vector2(400f, 700f), down: true);
        Pointer(new Vector2(420f, 700f), down: false);

        // The release's own frame and these four stay inside the tenth of a second; three more go
        // past it, and the fade, the return and the zeroed coordinates show together.
        Frame(4);
        Assert.True(stick.IsPressed());
        Assert.Equal(1f, group.Alpha);
        Frame(3);

        Assert.False(stick.IsPressed());
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(TouchControls.StickRestPosition, stick.Base.CanvasPosition);
        Assert.Equal(Vector2.Zero, stick.Coordinates);
    }

    [Fact]
    public void AfterALevelLoad_TheFirstTouchDoesNotMoveTheBase()
    {
        var stick = _controls.MoveJoystick!;
        // The load call suspends the floating behaviour for the next touch, so the base must stay
        // at rest where it would otherwise jump to the finger.
        stick.OnLevelLoad();
        Frame();

        Pointer(new Vector2(400f, 700f), down: true);

        Assert.Equal(TouchControls.StickRestPosition, stick.Base.CanvasPosition);
    }

    [Fact]
    public void AFingerThatDoesNotMove_LooksNowhere_AndATapWithoutADragDoesNotLeaveThePadPressed()
    {
        var pad = _controls.LookPad!;
        Pointer(new Vector2(1300f, 400f), down: true);
        Assert.True(pad.IsPressed());
        Assert.Equal(Vector2.Zero, pad.LookInput());
        Frame(3);
        Assert.Equal(Vector2.Zero, pad.LookInput());

        Pointer(new Vector2(1300f, 400f), down: false);

        // The pad lets go on the release frame itself, without the stick's short delay.
        Assert.False(pad.IsPressed());
    }

    [Fact]
    public void ADragOnTheLookPad_LooksByThePixelsMovedEachFrame_AndAJumpOfTheFingerCountsAsNothing()
    {
        var pad = _controls.LookPad!;
        Pointer(new Vector2(1300f, 400f), down: true);
        Pointer(new Vector2(1320f, 400f), down: true);
        Assert.Equal(20f, pad.LookInput().X, 3);
        // The look is the change since the last frame, not since the press: 1335 - 1320 = 15
        // across and 410 - 400 = 10 down.
        Pointer(new Vector2(1335f, 410f), down: true);
        Assert.Equal(15f, pad.LookInput().X, 3);
        Assert.Equal(10f, pad.LookInput().Y, 3);

        // A move of 265 pixels within one frame is treated as a jump of the finger, and the look
        // is zero instead of a sudden turn.
        Pointer(new Vector2(1600f, 410f), down: true);
        Assert.Equal(Vector2.Zero, pad.LookInput());
    }

    [Fact]
    public void OneTapOnTheJumpButton_IsClickedForOneFrame_AndSendsTheJumpEventOnce()
    {
        var button = _controls.JumpButton!;
        // The tap presses and releases before a frame runs, so clicked and released are both seen
        // in the same frame.
        _engine.UI.Input.Tap(UIInput.MousePointerId, new Vector2(1690f, 850f));
        Frame();
        Assert.True(button.clicked);
        Assert.True(button.released);
        Assert.Equal(1, _jumpEvents);

        // The click must last a single frame; if it lingered, code polling it would act on one tap
        // twice.
        Frame();
        Assert.False(button.clicked);
        Assert.Equal(1, _jumpEvents);
    }

    private void Pointer(Vector2 position, bool down)
    {
        _engine.UI.Input.SetPointer(UIInput.MousePointerId, position, down);
        Frame();
    }

    private void Frame(int count = 1) => _frames.RunFrames(count);
}
