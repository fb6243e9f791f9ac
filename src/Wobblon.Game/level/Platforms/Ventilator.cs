using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>A wind zone: its trigger volume adds <see cref="Velocity"/> to every character inside, each movement step.</summary>
public sealed class Ventilator : Component, IVentilator
{
    /// <summary>The push, in velocity added per frame at 60 frames per second.</summary>
    public Vector3 Velocity;

    public Vector3 GetVelocity() => Velocity;
}
