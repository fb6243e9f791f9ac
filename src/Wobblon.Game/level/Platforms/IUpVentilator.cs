using System.Numerics;

namespace Wobblon.Level;

/// <summary>
/// A lift zone: a character inside that is more than 0.1 m below <see cref="DownPosition"/> is
/// raised towards that height at a rate set by <see cref="Force"/>; otherwise it hovers at the
/// height of <see cref="CurPosition"/>.
/// </summary>
public interface IUpVentilator
{
    float Force { get; }

    /// <summary>Height in metres below which the lift pulls the character up.</summary>
    float DownPosition { get; }

    /// <summary>The current hover point.</summary>
    Vector3 CurPosition { get; }
}
