namespace Wobblon.Engine.Input;

/// <summary>Gamepad buttons by position: <see cref="South"/> is A on most pads.</summary>
public enum GamepadButton
{
    South = 0,
    East = 1,
    West = 2,
    North = 3,
    Start = 4,
}
