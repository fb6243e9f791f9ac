namespace Wobblon.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. <see cref="Append"/> adds at the current end,
/// <see cref="Join"/> at the start of the last added item, <see cref="Insert"/> at a given time;
/// intervals add empty time. A callback runs each time the playhead passes its time (once at a
/// yoyo turn); a restarted loop first puts every tween back at its start. Set a tween's delay
/// and loops before adding it: its place on the timeline is fixed when it is added. A sequence
/// cannot change once it has started playing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private double _duration;
    private double _lastStart;

    internal Sequence(TweenRunner runner)
        : base(runner)
    {
    }

    public override double Duration => _duration;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last tween, callback or interval added.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0, atSeconds), tween);

    /// <summary>Moves everything later by <paramref name="tween"/>'s length and adds it at the start.</summary>
    public Sequence Prepend(Tween tween)
    {
        EnsureEditable();
        tween.AttachTo(this);
        Shift(tween.FullDuration);
        AddSorted(new SequenceItem(0, tween.FullDuration, tween, null));
        _lastStart = 0;
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastStart = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of empty time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        Shift(Math.Max(0f, seconds));
        _lastStart = 0;
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallbackAt(_duration, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackAt(Math.Max(0, atSeconds), callback);

    internal override void RenderBody(double from, double to, bool inclusiveFrom, bool callbacks)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count && IsActive; i++)
            {
                RenderForward(_items[i], from, to, inclusiveFrom, callbacks);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                RenderBackward(_items[i], from, to, inclusiveFrom, callbacks);
            }
        }
    }

    internal override void RewindBody()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween is not null && tween.HasStarted)
            {
                tween.Goto(0, callbacks: false);
                tween.RewindBody();
                tween.Rewound();
            }
        }
    }

    internal override void KillChildren()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.Kill();
        }
    }

    private void RenderForward(in SequenceItem item, double from, double to, bool inclusiveFrom, bool callbacks)
    {
        var start = item.Start;
        var end = start + item.Span;
        var reached = inclusiveFrom ? from <= end : from < end;
        if (!reached || to < start)
        {
            return;
        }

        if (item.Tween is not null)
        {
            item.Tween.Goto(to - start, callbacks);
        }
        else if (callbacks)
        {
            Invoke(item.Callback, "sequence");
        }
    }

    private void RenderBackward(in SequenceItem item, double from, double to, bool inclusiveFrom, bool callbacks)
    {
        var start = item.Start;
        var end = start + item.Span;
        var reached = inclusiveFrom ? from >= start : from > start;
        if (!reached || to > end)
        {
            return;
        }

        if (item.Tween is not null)
        {
            item.Tween.Goto(to - start, callbacks);
        }
        else if (callbacks)
        {
            Invoke(item.Callback, "sequence");
        }
    }

    private Sequence Place(double atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        tween.AttachTo(this);
        var span = tween.FullDuration;
        AddSorted(new SequenceItem(atSeconds, span, tween, null));
        _lastStart = atSeconds;
        _duration = Math.Max(_duration, atSeconds + span);
        return this;
    }

    private Sequence InsertCallbackAt(double atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddSorted(new SequenceItem(atSeconds, 0, null, callback));
        _lastStart = atSeconds;
        _duration = Math.Max(_duration, atSeconds);
        return this;
    }

    /// <summary>Keeps items ordered by start time; items starting together stay in the order added.</summary>
    private void AddSorted(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }

        _items.Insert(index, item);
    }

    private void Shift(double seconds)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _items[i] = item with { Start = item.Start + seconds };
        }

        _lastStart += seconds;
        _duration += seconds;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started or been killed.");
        }
    }
}
