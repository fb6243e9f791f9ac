namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// Where baked frames go in a vertex animation texture: one column per vertex, and per clip a
/// block of rows: a lead-in copy, the sampled frames, then the pose at the clip's end, so a
/// sample between the last frame and the end reads real data. Rows are whole texels.
/// </summary>
public static class VertexAnimationLayout
{
    /// <summary>Frames sampled per second of a clip.</summary>
    public const int SamplesPerSecond = 20;

    /// <summary>Rows a clip adds besides its frames: the lead-in copy and the end pose.</summary>
    public const int PaddingRows = 2;

    /// <summary>
    /// Frames sampled from a clip of <paramref name="lengthSeconds"/>: the whole number of
    /// sample periods it holds (a tiny tolerance keeps 1 s at exactly 20), and at least one.
    /// </summary>
    public static int FrameCount(float lengthSeconds)
    {
        var frames = (int)MathF.Floor((lengthSeconds * SamplesPerSecond) + 1e-3f);
        return Math.Max(frames, 1);
    }

    /// <summary>Rows a clip of <paramref name="lengthSeconds"/> takes.</summary>
    public static int RowCount(float lengthSeconds) => FrameCount(lengthSeconds) + PaddingRows;

    /// <summary>Clip time in seconds of frame <paramref name="frame"/>.</summary>
    public static float FrameTime(float lengthSeconds, int frame) => frame * lengthSeconds / FrameCount(lengthSeconds);

    /// <summary>The smallest power of two not below <paramref name="value"/> (1 for 0 or less).</summary>
    public static int NextPowerOfTwo(int value)
    {
        if (value <= 1)
        {
            return 1;
        }

        return (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)value);
    }

    /// <summary>The rows of each clip and the texture size, for clips of the given lengths one after another.</summary>
    public static BakeLayout Plan(int vertexCount, IReadOnlyList<float> clipLengthsSeconds)
    {
        var ranges = new ClipRows[clipLengthsSeconds.Count];
        var row = 0;
        for (var i = 0; i < ranges.Length; i++)
        {
            var frames = FrameCount(clipLengthsSeconds[i]);
            ranges[i] = new ClipRows(row, row + 1, row + frames + 1, frames);
            row += frames + PaddingRows;
        }

        return new BakeLayout(NextPowerOfTwo(vertexCount), NextPowerOfTwo(row), row, ranges);
    }
}
