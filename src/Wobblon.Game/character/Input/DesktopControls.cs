using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Input;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;
using Wobblon.Setting;

namespace Wobblon.Character;

/// <summary>
/// The desktop's bindings for the player's character, read every frame and handed to its input
/// ability for that frame only: W, A, S, D (or the arrows) and the left stick move, relative to
/// the camera; the mouse turns the camera by the sensitivity setting (degrees per pixel) and the
/// right stick at a steady rate; Space and the gamepad's A jump; Shift and the gamepad's X dive.
/// While the player's round runs the pointer is captured, so the mouse turns the camera without
/// a button; it is freed when the round pauses or ends and while the window is not in focus.
/// </summary>
public sealed class DesktopControls : Component, IUpdatable
{
    /// <summary>Camera turn of a fully deflected right stick, degrees per second.</summary>
    public float StickLookDegreesPerSecond = 180f;

    public PlayerInputAbility? Player;

    [Inject]
    private IInput _input = null!;

    [Inject]
    private IScreen _screen = null!;

    [Inject]
    private SettingManager _settings = null!;

    [Inject]
    private InputDevices _devices = null!;

    [Inject]
    private Wobblon.Level.ITutorialProgress? _tutorial = null;

    /// <summary>The pointer is held for the camera now.</summary>
    public bool WantsCursor { get; private set; }

    public void OnUpdate()
    {
        if (Player is null || _input is null)
        {
            return;
        }

        var mouseLook = _devices.Kind == InputDeviceKind.KeyboardMouse;
        Player.MouseLook = mouseLook;

        // The mouse turns the camera only once it was held before this frame: this frame's move is a free pointer's.
        var captured = _input.IsCursorCaptured;
        UpdateCursor(mouseLook);

        var move = KeyboardMove() + _input.LeftStick;
        var stick = _input.RightStick;
        var look = stick * (StickLookDegreesPerSecond * Engine.Clock.UnscaledDeltaTime);
        if (captured && _input.IsCursorCaptured)
        {
            // Screen y grows downwards; a look up is positive y.
            var mouse = _input.MouseDelta;
            look += new Vector2(mouse.X, -mouse.Y) * _settings.MouseSensitivity;
        }

        var jump = _input.WasKeyPressed(Key.Space) || _input.WasGamepadButtonPressed(GamepadButton.South);
        var dive = _input.WasKeyPressed(Key.LeftShift) || _input.WasKeyPressed(Key.RightShift) || _input.WasGamepadButtonPressed(GamepadButton.West);
        Player.SetDeviceFrame(move, look, looking: stick != Vector2.Zero, jump, dive);
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable()
    {
        this.DisableUpdates();
        ReleaseCursor();
    }

    protected override void OnDestroy() => ReleaseCursor();

    /// <summary>
    /// Captured while the round runs with the mouse as the camera's input, the game clock going
    /// and the window in focus, and while the first lesson waits for a look; a pause, the end of
    /// the round, another window or the touch controls give the pointer back.
    /// </summary>
    private void UpdateCursor(bool mouseLook)
    {
        var focused = _screen is not IWindowFocus focus || focus.HasFocus;
        var playing = (Player!.IsDriving && Engine.Clock.TimeScale > 0f) || FP_Lookpad.WaitsForLook(_tutorial);
        var wanted = mouseLook && playing && focused;
        if (wanted != WantsCursor || wanted != _input.IsCursorCaptured)
        {
            WantsCursor = wanted;
            _input.SetCursorCaptured(wanted);
        }
    }

    private void ReleaseCursor()
    {
        if (WantsCursor && _input is not null)
        {
            WantsCursor = false;
            _input.SetCursorCaptured(false);
        }
    }

    private Vector2 KeyboardMove()
    {
        var x = (Down(Key.D) || Down(Key.Right) ? 1f : 0f) - (Down(Key.A) || Down(Key.Left) ? 1f : 0f);
        var y = (Down(Key.W) || Down(Key.Up) ? 1f : 0f) - (Down(Key.S) || Down(Key.Down) ? 1f : 0f);
        var move = new Vector2(x, y);
        return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
    }

    private bool Down(Key key) => _input.IsKeyDown(key);
}
