namespace Wobblon.Core;

/// <summary>
/// The handlers a scene object keeps on the event bus while it is live (enabled, active, or
/// between its start and its destruction): listed once, subscribed together in the order they
/// were listed, and unsubscribed together from the same bus. Each call does its work at most
/// once, however often the object is switched on or off.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<Entry> _entries = [];
    private EventManager? _events;

    /// <summary>True from a <see cref="Subscribe"/> to the next <see cref="Unsubscribe"/>.</summary>
    public bool IsSubscribed => _events is not null;

    /// <summary>Lists a handler of <typeparamref name="T"/> that takes no argument.</summary>
    public EventSubscriptions On<T>(Action handler, SubscribeTypeEnum phase = SubscribeTypeEnum.Normal) => Add(new ActionEntry<T>(handler, phase));

    /// <summary>Lists a handler that receives the <typeparamref name="T"/> sent.</summary>
    public EventSubscriptions On<T>(Action<T> handler, SubscribeTypeEnum phase = SubscribeTypeEnum.Normal)
        where T : class => Add(new HandlerEntry<T>(handler, phase));

    /// <summary>Subscribes every listed handler to <paramref name="events"/>; nothing while already subscribed.</summary>
    public void Subscribe(EventManager events)
    {
        if (_events is not null)
        {
            return;
        }

        _events = events;
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Subscribe(events);
        }
    }

    /// <summary>Unsubscribes every listed handler from the bus they were subscribed to; nothing when not subscribed.</summary>
    public void Unsubscribe()
    {
        if (_events is not { } events)
        {
            return;
        }

        _events = null;
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Unsubscribe(events);
        }
    }

    private EventSubscriptions Add(Entry entry)
    {
        if (_events is not null)
        {
            throw new InvalidOperationException("Handlers are listed before the subscriptions are made.");
        }

        _entries.Add(entry);
        return this;
    }

    private abstract class Entry
    {
        public abstract void Subscribe(EventManager events);

        public abstract void Unsubscribe(EventManager events);
    }

    private sealed class ActionEntry<T>(Action handler, SubscribeTypeEnum phase) : Entry
    {
        public override void Subscribe(EventManager events) => events.Subscribe<T>(handler, phase);

        public override void Unsubscribe(EventManager events) => events.Unsubscribe<T>(handler);
    }

    private sealed class HandlerEntry<T>(Action<T> handler, SubscribeTypeEnum phase) : Entry
        where T : class
    {
        public override void Subscribe(EventManager events) => events.Subscribe(handler, phase);

        public override void Unsubscribe(EventManager events) => events.Unsubscribe(handler);
    }
}
