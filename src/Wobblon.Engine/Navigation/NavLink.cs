using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>An off-mesh link as built: its ends snapped onto the mesh and the polygons they lie on.</summary>
internal sealed record NavLink(OffMeshLinkDefinition Definition, Vector3 Start, Vector3 End, int StartPolygon, int EndPolygon);
