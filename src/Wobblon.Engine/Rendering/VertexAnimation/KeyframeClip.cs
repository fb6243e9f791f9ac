namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>A keyframed skeletal clip: its length, whether it repeats, and per-bone tracks.</summary>
public sealed record KeyframeClip(string Name, float LengthSeconds, bool Loop, IReadOnlyList<BoneTrack> Tracks);
