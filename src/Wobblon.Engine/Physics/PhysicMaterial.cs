namespace Wobblon.Engine.Physics;

/// <summary>Surface properties of a collider: friction and bounciness and how they combine.</summary>
public sealed class PhysicMaterial
{
    /// <summary>The material of colliders that were given none.</summary>
    public static readonly PhysicMaterial Default = new();

    public string Name { get; init; } = "Default";

    /// <summary>Friction while sliding, 0 (ice) and up. This is the coefficient the solver uses.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>
    /// Friction at rest. The solver has a single coefficient per contact, so this value is kept
    /// for authored data but the contact uses <see cref="DynamicFriction"/>.
    /// </summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>Restitution from 0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness { get; set; }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>The friction coefficient of a contact between two materials.</summary>
    public static float CombineFriction(PhysicMaterial a, PhysicMaterial b) =>
        Combine(a.DynamicFriction, b.DynamicFriction, Stronger(a.FrictionCombine, b.FrictionCombine));

    /// <summary>The restitution of a contact between two materials, clamped to 0–1.</summary>
    public static float CombineBounciness(PhysicMaterial a, PhysicMaterial b) =>
        Math.Clamp(Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine)), 0f, 1f);

    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine a, PhysicMaterialCombine b) => a > b ? a : b;

    private static float Combine(float a, float b, PhysicMaterialCombine rule) => rule switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicMaterialCombine.Multiply => a * b,
        PhysicMaterialCombine.Maximum => MathF.Max(a, b),
        _ => 0.5f * (a + b),
    };
}
