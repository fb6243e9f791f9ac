using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Input;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Character;

/// <summary>
/// Keyboard, mouse and gamepad drive the touch controls: WASD or the arrows and the left stick
/// set the move stick's value, the mouse with the right button held and the right stick turn
/// the look pad, Space and the gamepad's A press the jump button, and the left mouse button is
/// reported to the UI as a finger, so pressing it over the lower left drags the floating stick.
/// </summary>
public sealed class DesktopControls : Component, IUpdatable
{
    /// <summary>Look speed of a fully deflected right stick, pixels per second.</summary>
    public float StickLookPixelsPerSecond = 600f;

    public PlayerInputAbility? Player;

    [Inject]
    private IInput _input = null!;

    private Action? _reportPointer;

    public void OnUpdate()
    {
        if (Player is null || _input is null)
        {
            return;
        }

        var controls = Player.MobileInputs;
        var move = KeyboardMove() + _input.LeftStick;
        controls.MoveJoystick?.FeedDeviceInput(move);

        var look = _input.RightStick * (StickLookPixelsPerSecond * Engine.Clock.UnscaledDeltaTime);
        if (_input.IsMouseButtonDown(MouseButton.Right))
        {
            // Screen y grows downwards; a look up is positive y.
            look += new Vector2(_input.MouseDelta.X, -_input.MouseDelta.Y);
        }

        controls.LookPad?.FeedDeviceLook(look);

        if (_input.WasKeyPressed(Key.Space) || _input.WasGamepadButtonPressed(GamepadButton.South))
        {
            if (controls.JumpButton is { } button && button.GameObject.ActiveInHierarchy)
            {
                button.Press();
            }
            else
            {
                Player.PressJumpKey();
            }
        }
    }

    protected override void OnEnable()
    {
        _reportPointer ??= ReportPointer;
        Engine.Loop.Add(FramePhase.Input, _reportPointer);
        this.EnableUpdates();
    }

    protected override void OnDisable()
    {
        if (_reportPointer is not null)
        {
            Engine.Loop.Remove(FramePhase.Input, _reportPointer);
        }

        this.DisableUpdates();
    }

    private Vector2 KeyboardMove()
    {
        var x = (Down(Key.D) || Down(Key.Right) ? 1f : 0f) - (Down(Key.A) || Down(Key.Left) ? 1f : 0f);
        var y = (Down(Key.W) || Down(Key.Up) ? 1f : 0f) - (Down(Key.S) || Down(Key.Down) ? 1f : 0f);
        var move = new Vector2(x, y);
        return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
    }

    private bool Down(Key key) => _input.IsKeyDown(key);

    private void ReportPointer()
    {
        if (_input is not null)
        {
            Engine.UI.Input.SetPointer(UIInput.MousePointerId, _input.MousePosition, _input.IsMouseButtonDown(MouseButton.Left));
        }
    }
}
