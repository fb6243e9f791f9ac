using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>The off-mesh link an agent is on: where it starts and lands. <see cref="Valid"/> is false when it is on none.</summary>
public readonly record struct OffMeshLinkData(bool Valid, Vector3 StartPosition, Vector3 EndPosition);
