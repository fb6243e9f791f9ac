using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Routines;

/// <summary>Runs routines across frames. (Filled in by the routines work.)</summary>
public sealed class RoutineRunner
{
    private readonly IGameClock _clock;

    public RoutineRunner(IGameClock clock)
    {
        _clock = clock;
    }

    public void Update()
    {
        _ = _clock;
    }

    public void StopAllOwnedBy(object owner)
    {
        _ = owner;
    }
}
