namespace Wobblon.Engine.Physics.Internal;

/// <summary>Which callback a collision or trigger event goes to.</summary>
internal enum ContactPhase
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
