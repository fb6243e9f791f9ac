using System.Numerics;

namespace Wobblon.Engine.Input;

/// <summary>
/// The player's devices as the game sees them during one frame. A press between two frames is
/// latched and reported by the Was…Pressed queries for exactly one frame, so nothing that reads
/// once per frame misses it. Sticks come with the dead zone already applied.
/// </summary>
public interface IInput
{
    /// <summary>True while <paramref name="key"/> is held.</summary>
    bool IsKeyDown(Key key);

    /// <summary>True in the frame after <paramref name="key"/> went down.</summary>
    bool WasKeyPressed(Key key);

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel movement since the previous frame (positive away from the user).</summary>
    float MouseWheel { get; }

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>True in the frame after <paramref name="button"/> went down, even when it is already up again.</summary>
    bool WasMouseButtonPressed(MouseButton button);

    /// <summary>True in the frame after <paramref name="button"/> came up; with <see cref="WasMouseButtonPressed"/> and not down, a click within one frame.</summary>
    bool WasMouseButtonReleased(MouseButton button);

    /// <summary>
    /// True while the pointer is captured: hidden, held in the window, and reporting only its
    /// movement through <see cref="MouseDelta"/> (the mouse turns the camera).
    /// </summary>
    bool IsCursorCaptured { get; }

    /// <summary>Captures or frees the pointer; the first movement after a capture is dropped.</summary>
    void SetCursorCaptured(bool captured);

    /// <summary>True when a gamepad is connected.</summary>
    bool HasGamepad { get; }

    /// <summary>Left stick, x right and y up, each in -1..1, zero inside the dead zone.</summary>
    Vector2 LeftStick { get; }

    /// <summary>Right stick, x right and y up, each in -1..1, zero inside the dead zone.</summary>
    Vector2 RightStick { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    bool WasGamepadButtonPressed(GamepadButton button);
}
