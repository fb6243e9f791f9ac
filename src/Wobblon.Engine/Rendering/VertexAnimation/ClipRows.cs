namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// The rows one clip takes: <see cref="LeadRow"/> (a copy of the last frame), frame 0 at
/// <see cref="StartRow"/>, and <see cref="EndRow"/>, the pose at the clip's end (frame 0 again for
/// a looping clip). Playing runs from the start row to the end row over the clip's length.
/// </summary>
public readonly record struct ClipRows(int LeadRow, int StartRow, int EndRow, int FrameCount);
