using System.Numerics;

namespace Wobblon.Engine.Input;

/// <summary>
/// Input without devices, for tests and scripted runs: the script holds and releases keys and
/// buttons and moves the pointer and sticks; <see cref="BeginFrame"/> (called in the input phase)
/// turns what happened since the last frame into this frame's presses and pointer delta.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keyLatch = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keyPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _mouse = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _mouseLatch = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _mousePressed = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _mouseReleaseLatch = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _mouseReleased = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _pad = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padLatch = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padPressed = new bool[Enum.GetValues<GamepadButton>().Length];
    private Vector2 _mousePosition;
    private Vector2 _framePosition;
    private Vector2 _previousFramePosition;
    private float _wheelAccumulated;
    private Vector2 _leftStick;
    private Vector2 _rightStick;
    private bool _dropNextDelta;

    public Vector2 MousePosition => _framePosition;

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool HasGamepad { get; set; }

    public bool IsCursorCaptured { get; private set; }

    /// <summary>How many times the game captured or freed the pointer.</summary>
    public int CursorChanges { get; private set; }

    public Vector2 LeftStick => StickDeadZone.Apply(_leftStick);

    public Vector2 RightStick => StickDeadZone.Apply(_rightStick);

    /// <summary>Makes what the script did since the last frame visible to this frame.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keyLatch, _keyPressed, _keyLatch.Length);
        Array.Clear(_keyLatch);
        Array.Copy(_mouseLatch, _mousePressed, _mouseLatch.Length);
        Array.Clear(_mouseLatch);
        Array.Copy(_mouseReleaseLatch, _mouseReleased, _mouseReleaseLatch.Length);
        Array.Clear(_mouseReleaseLatch);
        Array.Copy(_padLatch, _padPressed, _padLatch.Length);
        Array.Clear(_padLatch);
        _previousFramePosition = _framePosition;
        _framePosition = _mousePosition;
        MouseDelta = _dropNextDelta ? Vector2.Zero : _framePosition - _previousFramePosition;
        _dropNextDelta = false;
        MouseWheel = _wheelAccumulated;
        _wheelAccumulated = 0f;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && !_keys[(int)key])
        {
            _keyLatch[(int)key] = true;
        }

        _keys[(int)key] = down;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down && !_mouse[(int)button])
        {
            _mouseLatch[(int)button] = true;
        }
        else if (!down && _mouse[(int)button])
        {
            _mouseReleaseLatch[(int)button] = true;
        }

        _mouse[(int)button] = down;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down && !_pad[(int)button])
        {
            _padLatch[(int)button] = true;
        }

        _pad[(int)button] = down;
    }

    /// <summary>Moves the pointer to a screen position in pixels.</summary>
    public void MoveMouse(Vector2 position) => _mousePosition = position;

    /// <summary>Moves the pointer by <paramref name="pixels"/>, as a mouse pushed across the desk.</summary>
    public void MoveMouseBy(Vector2 pixels) => _mousePosition += pixels;

    public void SetCursorCaptured(bool captured)
    {
        if (captured == IsCursorCaptured)
        {
            return;
        }

        IsCursorCaptured = captured;
        CursorChanges++;
        _dropNextDelta = captured;
    }

    public void ScrollWheel(float amount) => _wheelAccumulated += amount;

    /// <summary>Sets the raw stick values (before the dead zone).</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        _leftStick = left;
        _rightStick = right;
    }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keyPressed[(int)key];

    public bool IsMouseButtonDown(MouseButton button) => _mouse[(int)button];

    public bool WasMouseButtonPressed(MouseButton button) => _mousePressed[(int)button];

    public bool WasMouseButtonReleased(MouseButton button) => _mouseReleased[(int)button];

    public bool IsGamepadButtonDown(GamepadButton button) => _pad[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => _padPressed[(int)button];
}
