namespace Wobblon.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    W = 0,
    A = 1,
    S = 2,
    D = 3,
    Up = 4,
    Down = 5,
    Left = 6,
    Right = 7,
    Space = 8,
    Enter = 9,
    Escape = 10,
    LeftShift = 11,
    RightShift = 12,
}
