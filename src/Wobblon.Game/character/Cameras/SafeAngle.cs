namespace Wobblon.Character;

/// <summary>Which component of the look direction the overview camera ignores.</summary>
public enum SafeAngle
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 3,
}
