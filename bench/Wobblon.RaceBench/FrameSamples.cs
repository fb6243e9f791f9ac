using System.Diagnostics;

namespace Wobblon.RaceBench;

/// <summary>
/// Per-frame measurements kept in arrays sized up front, so recording a frame allocates nothing
/// and does not disturb the allocation figure it is part of.
/// </summary>
public sealed class FrameSamples
{
    private readonly long[] _ticks;
    private readonly long[] _bytes;

    public FrameSamples(int capacity)
    {
        _ticks = new long[capacity];
        _bytes = new long[capacity];
    }

    /// <summary>Frames recorded; frames past the capacity are counted in <see cref="Dropped"/> only.</summary>
    public int Count { get; private set; }

    public int Dropped { get; private set; }

    public long TotalTicks { get; private set; }

    public long TotalBytes { get; private set; }

    /// <summary>Frames that allocated at least one byte on the main thread.</summary>
    public int AllocatingFrames { get; private set; }

    public void Add(long stopwatchTicks, long allocatedBytes)
    {
        TotalTicks += stopwatchTicks;
        TotalBytes += allocatedBytes;
        if (allocatedBytes > 0)
        {
            AllocatingFrames++;
        }

        if (Count == _ticks.Length)
        {
            Dropped++;
            return;
        }

        _ticks[Count] = stopwatchTicks;
        _bytes[Count] = allocatedBytes;
        Count++;
    }

    /// <summary>The frame time (ms) below which <paramref name="share"/> of the recorded frames lie (nearest rank).</summary>
    public double FrameMsPercentile(double share) => ToMs(Percentile(_ticks, share));

    /// <summary>Mean frame time (ms) over every frame added.</summary>
    public double MeanFrameMs => Count + Dropped == 0 ? 0 : ToMs(TotalTicks) / (Count + Dropped);

    /// <summary>Mean bytes allocated per frame over every frame added.</summary>
    public double MeanBytesPerFrame => Count + Dropped == 0 ? 0 : (double)TotalBytes / (Count + Dropped);

    public long MaxBytesInFrame()
    {
        long max = 0;
        for (var i = 0; i < Count; i++)
        {
            max = Math.Max(max, _bytes[i]);
        }

        return max;
    }

    private long Percentile(long[] values, double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = values[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
