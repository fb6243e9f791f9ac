using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Level;

/// <summary>An authored kind of fruit or snowball: its shape, size in metres, colour and mass in kilograms.</summary>
public sealed class ProjectileTemplate
{
    /// <summary>Names the projectile's object ("Apple").</summary>
    public string Name { get; set; } = "Fruit";

    public ProjectileShape Shape { get; set; }

    /// <summary>Extent in metres: the diameter of a ball, width, height and length otherwise.</summary>
    public Vector3 Size { get; set; } = new(0.5f);

    public Color Color { get; set; } = Color.FromHex(0xD83A2E);

    /// <summary>A second colour for a leaf or a stripe; none draws the body alone.</summary>
    public Color? AccentColor { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Diameter of the ball it collides as, metres.</summary>
    public float CollisionDiameter => Shape switch
    {
        ProjectileShape.Sphere => Size.X,
        ProjectileShape.Ellipsoid => MathF.Max(Size.X, MathF.Max(Size.Y, Size.Z)),
        _ => Size.X,
    };
}
