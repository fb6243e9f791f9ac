namespace Wobblon.Character;

/// <summary>What the player steers with.</summary>
public enum InputDeviceKind
{
    /// <summary>Keys move, the mouse turns the camera.</summary>
    KeyboardMouse = 0,

    Gamepad = 1,

    /// <summary>The on-screen stick, look pad and jump button.</summary>
    Touch = 2,
}
