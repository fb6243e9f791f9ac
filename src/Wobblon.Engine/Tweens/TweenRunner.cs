using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Tweens;

/// <summary>Advances tweens and sequences each frame. (Filled in by the tweens work.)</summary>
public sealed class TweenRunner
{
    private readonly IGameClock _clock;

    public TweenRunner(IGameClock clock)
    {
        _clock = clock;
    }

    public void Update()
    {
        _ = _clock;
    }

    public void KillAllOwnedBy(object owner)
    {
        _ = owner;
    }
}
