using System.Numerics;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>One joint of a skeleton: its parent (-1 for the root) and its rest pose relative to the parent, in metres.</summary>
public sealed record Bone(string Name, int ParentIndex, Vector3 BindPosition, Quaternion BindRotation);
