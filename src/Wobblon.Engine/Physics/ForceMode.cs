namespace Wobblon.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step (mass matters).</summary>
    Force = 0,

    /// <summary>An instant impulse in newton-seconds, applied at once (mass matters).</summary>
    Impulse = 1,

    /// <summary>An instant velocity change in m/s, applied at once (mass ignored).</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration in m/s², applied over the next physics step (mass ignored).</summary>
    Acceleration = 3,
}
