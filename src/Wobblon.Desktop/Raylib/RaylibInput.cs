using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Keyboard, mouse and the first gamepad through raylib. Raylib polls its devices inside
/// EndDrawing; <see cref="BeginFrame"/> (the input phase) copies that poll into this frame's
/// state, so a press seen by the poll is reported for the whole next frame, whatever number of
/// fixed steps it runs. A key or button pressed and released between two polls still counts as
/// pressed: keys through raylib's queue of presses, mouse buttons through the X server's raw
/// button events (see <see cref="ReadMouseButtons"/>). Sticks get the engine's dead zone, which raylib 5.5 lacks.
/// </summary>
public sealed class RaylibInput : IInput, IDisposable
{
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Escape, KeyboardKey.LeftShift,
        KeyboardKey.RightShift,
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
    private readonly bool[] _mouseReleased = new bool[MouseButtons.Length];
    private readonly bool[] _pad = new bool[PadButtons.Length];
    private readonly bool[] _padPressed = new bool[PadButtons.Length];
    private readonly X11ButtonEvents? _rawButtons = X11ButtonEvents.TryOpen();
    private bool _dropNextDelta;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool HasGamepad { get; private set; }

    public bool IsCursorCaptured { get; private set; }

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

        // The queue also holds the keys that went down and up again within the last poll.
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            var index = Array.IndexOf(Keys, (KeyboardKey)key);
            if (index >= 0)
            {
                _keyPressed[index] = true;
            }
        }

        ReadMouseButtons();
        MousePosition = Rl.GetMousePosition();
        MouseDelta = _dropNextDelta ? Vector2.Zero : Rl.GetMouseDelta();
        _dropNextDelta = false;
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

    /// <summary>Hides the pointer and holds it in the window (raylib's disabled cursor), or gives it back.</summary>
    public void SetCursorCaptured(bool captured)
    {
        if (captured == IsCursorCaptured)
        {
            return;
        }

        IsCursorCaptured = captured;
        if (captured)
        {
            Rl.DisableCursor();

            // Raylib moves the pointer to the window's centre: that jump is not a look.
            _dropNextDelta = true;
        }
        else
        {
            Rl.EnableCursor();
        }
    }

    public void Dispose() => _rawButtons?.Dispose();

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keyPressed[(int)key];

    public bool IsMouseButtonDown(Engine.Input.MouseButton button) => _mouse[(int)button];

    public bool WasMouseButtonPressed(Engine.Input.MouseButton button) => _mousePressed[(int)button];

    public bool WasMouseButtonReleased(Engine.Input.MouseButton button) => _mouseReleased[(int)button];

    public bool IsGamepadButtonDown(Engine.Input.GamepadButton button) => _pad[(int)button];

    public bool WasGamepadButtonPressed(Engine.Input.GamepadButton button) => _padPressed[(int)button];

    /// <summary>
    /// Raylib's button states; the presses and releases, when the X server reports them, come
    /// from its raw events alone (over the focused window), so a click is counted once whether
    /// or not raylib's poll saw the button down.
    /// </summary>
    private void ReadMouseButtons()
    {
        var raw = _rawButtons;
        raw?.Drain();
        var overWindow = raw is not null && Rl.IsWindowFocused() && (IsCursorCaptured || Rl.IsCursorOnScreen());
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            _mouse[i] = Rl.IsMouseButtonDown(MouseButtons[i]);
            _mousePressed[i] = raw is null ? Rl.IsMouseButtonPressed(MouseButtons[i]) : overWindow && raw.Presses[i] > 0;
            _mouseReleased[i] = raw is null ? Rl.IsMouseButtonReleased(MouseButtons[i]) : raw.Releases[i] > 0;
        }
    }
}
