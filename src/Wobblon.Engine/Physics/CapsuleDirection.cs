namespace Wobblon.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleDirection
{
    /// <summary>Lying along the object's right axis.</summary>
    X = 0,
    /// <summary>Standing along the object's up axis.</summary>
    Y = 1,
    /// <summary>Lying along the object's forward axis.</summary>
    Z = 2,
}
