namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>The size of a baked texture and the rows of each clip in it.</summary>
public sealed record BakeLayout(int Width, int Height, int UsedRows, IReadOnlyList<ClipRows> Clips);
