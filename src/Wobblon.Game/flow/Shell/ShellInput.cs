using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Scenes;

namespace Wobblon.Flow;

/// <summary>
/// The player's devices as the shell hears them, first thing every frame (after the host has
/// read them and given the UI its pointer): Esc and the gamepad's Start go back, Enter, Space
/// and the gamepad's A press the main button of the latest dialog (the round's Start), and the
/// device that was touched last is noted (the keyboard and mouse, or a gamepad).
/// </summary>
public sealed class ShellInput : Component
{
    /// <summary>Pointer travel, in pixels per frame, below which a resting hand on the mouse is not "using" it.</summary>
    public const float MouseUseThresholdPixels = 2f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private Action? _onInput;
    private IInput? _input;
    private BackNavigator? _back;
    private BackStack? _dialogs;
    private InputDevices? _devices;

    public void Construct(IInput input, BackNavigator back, BackStack dialogs, InputDevices devices)
    {
        _input = input;
        _back = back;
        _dialogs = dialogs;
        _devices = devices;
    }

    protected override void OnEnable()
    {
        _onInput ??= OnInput;
        Engine.Loop.Add(FramePhase.Input, _onInput);
    }

    protected override void OnDisable()
    {
        if (_onInput is not null)
        {
            Engine.Loop.Remove(FramePhase.Input, _onInput);
        }
    }

    private void OnInput()
    {
        if (_input is not { } input)
        {
            return;
        }

        NoteDevice(input);
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.Start))
        {
            _back?.Press();
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            _dialogs?.TrySubmit();
        }
    }

    private void NoteDevice(IInput input)
    {
        if (_devices is null)
        {
            return;
        }

        if (UsedGamepad(input))
        {
            _devices.Use(InputDeviceKind.Gamepad);
        }
        else if (UsedKeys(input) || (_devices.Kind != InputDeviceKind.Touch && UsedMouse(input)))
        {
            _devices.Use(InputDeviceKind.KeyboardMouse);
        }
    }

    private static bool UsedGamepad(IInput input)
    {
        if (!input.HasGamepad)
        {
            return false;
        }

        for (var i = 0; i < PadButtons.Length; i++)
        {
            if (input.WasGamepadButtonPressed(PadButtons[i]))
            {
                return true;
            }
        }

        return input.LeftStick != System.Numerics.Vector2.Zero || input.RightStick != System.Numerics.Vector2.Zero;
    }

    private static bool UsedKeys(IInput input)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.WasKeyPressed(Keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The mouse, when it is not a finger on the touch controls (only keys leave touch).</summary>
    private static bool UsedMouse(IInput input) =>
        input.MouseDelta.LengthSquared() > MouseUseThresholdPixels * MouseUseThresholdPixels
            || input.WasMouseButtonPressed(MouseButton.Left)
            || input.WasMouseButtonPressed(MouseButton.Right)
            || input.MouseWheel != 0f;
}
