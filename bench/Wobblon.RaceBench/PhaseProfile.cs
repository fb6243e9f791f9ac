using System.Diagnostics;
using Wobblon.Engine.Loop;

namespace Wobblon.RaceBench;

/// <summary>
/// Wall time spent in each frame phase, sampled by a mark at the end of every phase: a phase's
/// time runs from the previous mark to its own. Marks are (re)added last in their phase, so
/// subscribers added before <see cref="Attach"/> count in their own phase.
/// </summary>
public sealed class PhaseProfile
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly long[] _ticks = new long[Phases.Length];
    private readonly long[] _bytes = new long[Phases.Length];
    private readonly Action[] _marks = new Action[Phases.Length];
    private FrameLoop? _loop;
    private long _last;
    private long _lastBytes;

    public PhaseProfile()
    {
        for (var i = 0; i < Phases.Length; i++)
        {
            var phase = i;
            _marks[i] = () => Mark(phase);
        }
    }

    /// <summary>Counts only while true.</summary>
    public bool Recording { get; private set; }

    /// <summary>Counts from now on.</summary>
    public void Start()
    {
        Recording = true;
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Stop() => Recording = false;

    /// <summary>Puts the marks at the end of each phase of <paramref name="loop"/> (again, when already there).</summary>
    public void Attach(FrameLoop loop)
    {
        Detach();
        _loop = loop;
        for (var i = 0; i < Phases.Length; i++)
        {
            loop.Add(Phases[i], _marks[i]);
        }
    }

    public void Detach()
    {
        if (_loop is null)
        {
            return;
        }

        for (var i = 0; i < Phases.Length; i++)
        {
            _loop.Remove(Phases[i], _marks[i]);
        }

        _loop = null;
    }

    /// <summary>Takes <paramref name="ticks"/> spent by the measuring itself out of <paramref name="phase"/>.</summary>
    public void Exclude(FramePhase phase, long ticks, long bytes)
    {
        if (Recording)
        {
            _ticks[(int)phase] -= ticks;
            _bytes[(int)phase] -= bytes;
        }
    }

    /// <summary>Mean milliseconds per frame in each phase over <paramref name="frames"/> frames, by phase name.</summary>
    public Dictionary<string, double> MsPerFrame(int frames) =>
        PerFrame(frames, i => _ticks[i] * 1000.0 / Stopwatch.Frequency);

    /// <summary>Mean bytes allocated per frame in each phase over <paramref name="frames"/> frames, by phase name.</summary>
    public Dictionary<string, double> BytesPerFrame(int frames) => PerFrame(frames, i => _bytes[i]);

    private static Dictionary<string, double> PerFrame(int frames, Func<int, double> total)
    {
        var result = new Dictionary<string, double>();
        for (var i = 0; i < Phases.Length; i++)
        {
            var name = Phases[i].ToString();
            result[char.ToLowerInvariant(name[0]) + name[1..]] = frames == 0 ? 0 : Math.Round(total(i) / frames, 4);
        }

        return result;
    }

    private void Mark(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (Recording)
        {
            _ticks[phase] += now - _last;
            _bytes[phase] += bytes - _lastBytes;
        }

        _last = now;
        _lastBytes = bytes;
    }
}
