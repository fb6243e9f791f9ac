using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// An authored connection across a gap or a drop: from <see cref="Start"/> to <see cref="End"/>
/// (world space), each snapped onto the mesh within <see cref="RadiusMeters"/>.
/// </summary>
public readonly record struct OffMeshLinkDefinition(Vector3 Start, Vector3 End, float RadiusMeters = 1f, bool Bidirectional = false);
