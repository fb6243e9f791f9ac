namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>One clip as baked: its name, length in seconds, whether it loops, and its rows in the texture.</summary>
public sealed record BakedClip(string Name, float DurationSeconds, bool Loop, ClipRows Rows);
