using System.Numerics;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>A value of a bone channel at a clip time in seconds.</summary>
public readonly record struct Keyframe(float TimeSeconds, Vector3 Value);
