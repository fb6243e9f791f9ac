using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Keyboard, mouse and the first gamepad through raylib. Raylib polls its devices inside
/// EndDrawing; <see cref="BeginFrame"/> (the input phase) copies that poll into this frame's
/// state, so a press seen by the poll is reported for the whole next frame, whatever number of
/// fixed steps it runs. Sticks get the engine's dead zone, which raylib 5.5 lacks.
/// </summary>
public sealed class RaylibInput : IInput
{
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Escape, KeyboardKey.LeftShift,
    ];

    private static readonly Raylib_cs.MouseButton[] MouseButtons =
    [
        Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle,
    ];

    private static readonly Raylib_cs.GamepadButton[] PadButtons =
    [
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft, Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.MiddleRight,
    ];

    private readonly bool[] _keys = new bool[Keys.Length];
    private readonly bool[] _keyPressed = new bool[Keys.Length];
    private readonly bool[] _mouse = new bool[MouseButtons.Length];
    private readonly bool[] _mousePressed = new bool[MouseButtons.Length];
    private readonly bool[] _pad = new bool[PadButtons.Length];
    private readonly bool[] _padPressed = new bool[PadButtons.Length];

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool HasGamepad { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>Reads the devices as raylib polled them at the end of the last frame.</summary>
    public void BeginFrame()
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            _keys[i] = Rl.IsKeyDown(Keys[i]);
            _keyPressed[i] = Rl.IsKeyPressed(Keys[i]);
        }

        for (var i = 0; i < MouseButtons.Length; i++)
        {
            _mouse[i] = Rl.IsMouseButtonDown(MouseButtons[i]);
            _mousePressed[i] = Rl.IsMouseButtonPressed(MouseButtons[i]);
        }

        MousePosition = Rl.GetMousePosition();
        MouseDelta = Rl.GetMouseDelta();
        MouseWheel = Rl.GetMouseWheelMove();
        HasGamepad = Rl.IsGamepadAvailable(Gamepad);
        if (!HasGamepad)
        {
            Array.Clear(_pad);
            Array.Clear(_padPressed);
            LeftStick = Vector2.Zero;
            RightStick = Vector2.Zero;
            return;
        }

        for (var i = 0; i < PadButtons.Length; i++)
        {
            _pad[i] = Rl.IsGamepadButtonDown(Gamepad, PadButtons[i]);
            _padPressed[i] = Rl.IsGamepadButtonPressed(Gamepad, PadButtons[i]);
        }

        // Raylib's stick y grows downwards; the game's grows upwards.
        LeftStick = StickDeadZone.Apply(new Vector2(
            Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)));
        RightStick = StickDeadZone.Apply(new Vector2(
            Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX),
            -Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY)));
    }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keyPressed[(int)key];

    public bool IsMouseButtonDown(Engine.Input.MouseButton button) => _mouse[(int)button];

    public bool WasMouseButtonPressed(Engine.Input.MouseButton button) => _mousePressed[(int)button];

    public bool IsGamepadButtonDown(Engine.Input.GamepadButton button) => _pad[(int)button];

    public bool WasGamepadButtonPressed(Engine.Input.GamepadButton button) => _padPressed[(int)button];
}
