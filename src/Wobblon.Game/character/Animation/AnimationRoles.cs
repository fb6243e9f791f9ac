namespace Wobblon.Character;

/// <summary>The animation roles of the animation ability, as flags so each unset role is reported once.</summary>
[Flags]
public enum AnimationRoles
{
    None = 0,
    Idle = 1 << 0,
    Walk = 1 << 1,
    Run = 1 << 2,
    JumpStart = 1 << 3,
    JumpLoop = 1 << 4,
    JumpEnd = 1 << 5,
    Dash = 1 << 6,
    Hit = 1 << 7,
    Fallen = 1 << 8,
}
