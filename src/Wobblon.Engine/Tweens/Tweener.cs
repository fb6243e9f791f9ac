namespace Wobblon.Engine.Tweens;

/// <summary>
/// A tween that moves one value from a start to an end along an <see cref="Ease"/>. The start
/// value is read from the target when the tween first renders (after its delay, or when its
/// sequence reaches it) and kept for every later loop.
/// </summary>
public abstract class Tweener : Tween
{
    private readonly double _duration;
    private bool _captured;

    internal Tweener(TweenRunner runner, float durationSeconds)
        : base(runner)
    {
        _duration = Math.Max(0f, durationSeconds);
        Ease = runner.DefaultEase;
    }

    public override double Duration => _duration;

    public Ease Ease { get; internal set; }

    internal override void RenderBody(double from, double to, bool inclusiveFrom, bool callbacks)
    {
        if (!_captured)
        {
            _captured = true;
            CaptureStart();
        }

        var t = _duration <= 0 ? 1f : (float)(to / _duration);
        Apply(Easing.Evaluate(Ease, t));
    }

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the target to the value at eased progress <paramref name="eased"/> (exactly the start at 0, the end at 1).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Stops the next render from reading the start value (it was given).</summary>
    private protected void MarkStartGiven() => _captured = true;
}
