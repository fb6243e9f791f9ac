using System.Numerics;

namespace Wobblon.Engine.Rendering.Particles;

/// <summary>One particle of a burst: where it is, how it moves and how long it has left.</summary>
public struct Particle
{
    /// <summary>Position in the burst's space (metres, or canvas units for a burst drawn on a canvas).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Spin in degrees, turning at <see cref="SpinSpeed"/> degrees per second.</summary>
    public float Spin;

    public float SpinSpeed;

    /// <summary>Seconds left before it vanishes; a dead particle has none.</summary>
    public float LifeSeconds;

    /// <summary>Seconds it lived at the start, to tell how far through its life it is.</summary>
    public float StartLifeSeconds;

    /// <summary>Index into the burst's palette.</summary>
    public int ColorIndex;

    public readonly bool IsAlive => LifeSeconds > 0f;

    /// <summary>0 when born, 1 when it vanishes.</summary>
    public readonly float Age01 => StartLifeSeconds > 0f ? 1f - (LifeSeconds / StartLifeSeconds) : 1f;
}
