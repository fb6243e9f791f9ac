namespace Wobblon.Engine.Timing;

/// <summary>
/// The engine's clocks, advanced by the frame loop from the real frame time the host measures.
/// </summary>
public sealed class GameClock : IGameClock
{
    /// <summary>Longest scaled frame the loop will simulate, so a stall never runs away.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private double _frameTime;
    private float _frameDelta;

    public double Time => InFixedStep ? FixedTime : _frameTime;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double FixedTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 50f;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>Frames per second the host aims for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    internal void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        _frameDelta = MathF.Min(realSeconds, MaximumDeltaTime) * _timeScale;
        _frameTime += _frameDelta;
    }

    /// <summary>True when enough scaled time has built up for one more fixed step.</summary>
    internal bool FixedStepDue => FixedTime + FixedDeltaTime <= _frameTime + 1e-9;

    internal void BeginFixedStep()
    {
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    /// <summary>Forgets scaled time the fixed steps could not catch up with this frame.</summary>
    internal void DropFixedBacklog()
    {
        var steps = Math.Floor((_frameTime - FixedTime) / FixedDeltaTime);
        FixedTime += steps * FixedDeltaTime;
    }
}
