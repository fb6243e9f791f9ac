using System.Numerics;

namespace Wobblon.Engine.Rendering.Particles;

/// <summary>
/// A fixed pool of particles thrown out at once and then left to fly, fall and fade. It only
/// simulates: whoever shows the burst reads <see cref="Particles"/> each frame. Random draws come
/// from its own seeded generator, so a burst repeats exactly; steps allocate nothing.
/// </summary>
public sealed class ParticleBurst
{
    private readonly Particle[] _particles;
    private uint _state;

    /// <summary>A pool of <paramref name="capacity"/> particles drawing from <paramref name="seed"/>.</summary>
    public ParticleBurst(int capacity, int seed, ParticleBurstSettings? settings = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _particles = new Particle[capacity];
        _state = (uint)seed ^ 0x9E3779B9u;
        Settings = settings ?? new ParticleBurstSettings();
    }

    public ParticleBurstSettings Settings { get; }

    /// <summary>The pool; dead particles have no life left.</summary>
    public ReadOnlySpan<Particle> Particles => _particles;

    public int Capacity => _particles.Length;

    /// <summary>Number of particles still alive.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Throws every particle of the pool from <paramref name="origin"/>, replacing a burst in flight.</summary>
    public void Emit(Vector3 origin)
    {
        var s = Settings;
        var direction = s.Direction.LengthSquared() > 0f ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        var side = MathF.Abs(direction.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, direction);
        var spread = MathF.Tan(Math.Clamp(s.SpreadDegrees, 0f, 89f) * MathF.PI / 180f);
        for (var i = 0; i < _particles.Length; i++)
        {
            var angle = Next01() * MathF.Tau;
            var radius = MathF.Sqrt(Next01()) * spread;
            var heading = Vector3.Normalize(direction + (side * (MathF.Cos(angle) * radius)) + (up * (MathF.Sin(angle) * radius)));
            var life = Lerp(s.MinLifeSeconds, s.MaxLifeSeconds, Next01());
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = heading * Lerp(s.MinSpeed, s.MaxSpeed, Next01()),
                Spin = Next01() * 360f,
                SpinSpeed = Lerp(-s.MaxSpinSpeed, s.MaxSpinSpeed, Next01()),
                LifeSeconds = life,
                StartLifeSeconds = life,
                ColorIndex = s.PaletteSize > 1 ? (int)(Next01() * s.PaletteSize) % s.PaletteSize : 0,
            };
        }

        AliveCount = _particles.Length;
    }

    /// <summary>Advances every live particle by <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (AliveCount == 0 || deltaSeconds <= 0f)
        {
            return;
        }

        var keep = MathF.Max(0f, 1f - (Settings.DragPerSecond * deltaSeconds));
        var gravity = Settings.Gravity * deltaSeconds;
        var alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.IsAlive)
            {
                continue;
            }

            p.Velocity = (p.Velocity * keep) + gravity;
            p.Position += p.Velocity * deltaSeconds;
            p.Spin += p.SpinSpeed * deltaSeconds;
            p.LifeSeconds -= deltaSeconds;
            if (p.IsAlive)
            {
                alive++;
            }
        }

        AliveCount = alive;
    }

    /// <summary>Ends the burst at once.</summary>
    public void Clear()
    {
        Array.Clear(_particles);
        AliveCount = 0;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A uniform draw in [0, 1) from a xorshift generator.</summary>
    private float Next01()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }
}
