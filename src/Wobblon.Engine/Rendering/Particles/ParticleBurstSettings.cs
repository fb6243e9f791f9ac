using System.Numerics;

namespace Wobblon.Engine.Rendering.Particles;

/// <summary>How a burst throws its particles: speeds, spread, gravity, drag and lifetime.</summary>
public sealed class ParticleBurstSettings
{
    /// <summary>Mean direction of the throw (normalised when used).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone the particles leave in, in degrees.</summary>
    public float SpreadDegrees { get; set; } = 35f;

    public float MinSpeed { get; set; } = 5f;

    public float MaxSpeed { get; set; } = 10f;

    /// <summary>Acceleration on every particle, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of the velocity lost per second (0 keeps it all).</summary>
    public float DragPerSecond { get; set; } = 0.6f;

    public float MinLifeSeconds { get; set; } = 1.6f;

    public float MaxLifeSeconds { get; set; } = 2.6f;

    /// <summary>Largest spin speed in degrees per second, either way.</summary>
    public float MaxSpinSpeed { get; set; } = 540f;

    /// <summary>Number of palette colours the particles pick from.</summary>
    public int PaletteSize { get; set; } = 1;
}
