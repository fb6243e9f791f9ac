using System.Numerics;

namespace Wobblon.Level;

/// <summary>A wind zone: a velocity added to a character in every movement step while it is inside.</summary>
public interface IVentilator
{
    Vector3 GetVelocity();
}
