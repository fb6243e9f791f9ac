namespace Wobblon.Level;

/// <summary>The primitive a <see cref="PropLook"/> draws.</summary>
public enum PropShape
{
    Box,

    /// <summary>Along the object's up axis; <c>Size.X</c> is the diameter.</summary>
    Cylinder,

    /// <summary>A ball stretched to <c>Size</c>.</summary>
    Sphere,

    /// <summary>A pill along the object's up axis, <c>Size.X</c> wide and <c>Size.Y</c> tall.</summary>
    Capsule,
}
