using System.Numerics;

/// <summary>A surface that carries what stands on it: moving floors, turntables, belts, ice.</summary>
public interface IPlatform
{
    /// <summary>The velocity in m/s with which a character standing at <paramref name="point"/> is carried.</summary>
    Vector3 GetPointVelocity(Vector3 point);
}
