namespace Wobblon.Engine.Physics;

/// <summary>
/// How the friction or bounciness of two touching colliders is combined. When the two materials
/// ask for different rules, the later rule in this list wins.
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
