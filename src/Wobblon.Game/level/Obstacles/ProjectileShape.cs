namespace Wobblon.Level;

/// <summary>How a fruit or snowball looks and collides.</summary>
public enum ProjectileShape
{
    /// <summary>A ball; <c>Size.X</c> is its diameter.</summary>
    Sphere,

    /// <summary>A stretched ball (a lemon, a melon): drawn with the full size, collides as a ball of the largest width.</summary>
    Ellipsoid,

    /// <summary>A pill lying along its forward axis (a banana, a cucumber): <c>Size.X</c> wide, <c>Size.Z</c> long.</summary>
    Capsule,
}
