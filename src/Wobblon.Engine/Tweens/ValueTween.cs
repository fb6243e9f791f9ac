namespace Wobblon.Engine.Tweens;

/// <summary>A tween of a value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    internal ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T end, float durationSeconds)
        : base(runner, durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value at the start; read from the getter when the tween starts unless given with <see cref="From"/>.</summary>
    public T StartValue { get; private set; } = default!;

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="start"/> instead of the value the getter returns.</summary>
    public ValueTween<T> From(T start)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("The start of a tween that has started cannot change.");
        }

        StartValue = start;
        MarkStartGiven();
        return this;
    }

    private protected override void CaptureStart() => StartValue = _getter();

    private protected override void Apply(float eased)
    {
        var value = eased switch
        {
            0f => StartValue,
            1f => EndValue,
            _ => _lerp(StartValue, EndValue, eased),
        };
        _setter(value);
    }
}
