namespace Wobblon.Engine.Physics;

/// <summary>Surface properties of a collider: friction and bounciness and how they combine.</summary>
public sealed class PhysicMaterial
{
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _bounciness;

    /// <summary>The material of colliders that were given none.</summary>
    public static readonly PhysicMaterial Default = new();

    /// <summary>Name for logs and authored data.</summary>
    public string Name { get; init; } = "Default";

    /// <summary>Friction while sliding, 0 (ice) and up. This is the coefficient the solver uses.</summary>
    public float DynamicFriction
    {
        get => _dynamicFriction;
        set => _dynamicFriction = CheckFriction(value);
    }

    /// <summary>
    /// Friction at rest. The solver has a single coefficient per contact, so this value is kept
    /// for authored data but the contact uses <see cref="DynamicFriction"/>.
    /// </summary>
    public float StaticFriction
    {
        get => _staticFriction;
        set => _staticFriction = CheckFriction(value);
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness runs from 0 to 1.");
    }

    /// <summary>How this friction combines with the other collider's.</summary>
    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>How this bounciness combines with the other collider's.</summary>
    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>The friction coefficient of a contact between two materials.</summary>
    public static float CombineFriction(PhysicMaterial a, PhysicMaterial b) =>
        Combine(a.DynamicFriction, b.DynamicFriction, Stronger(a.FrictionCombine, b.FrictionCombine));

    /// <summary>The restitution of a contact between two materials, clamped to 0–1.</summary>
    public static float CombineBounciness(PhysicMaterial a, PhysicMaterial b) =>
        Math.Clamp(Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine)), 0f, 1f);

    private static float CheckFriction(float value) => float.IsFinite(value) && value >= 0f
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be finite and not negative.");

    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine a, PhysicMaterialCombine b) => a > b ? a : b;

    private static float Combine(float a, float b, PhysicMaterialCombine rule) => rule switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicMaterialCombine.Multiply => a * b,
        PhysicMaterialCombine.Maximum => MathF.Max(a, b),
        _ => 0.5f * (a + b),
    };
}
