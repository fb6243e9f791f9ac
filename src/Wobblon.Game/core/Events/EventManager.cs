using Wobblon.Core;
using Wobblon.Engine.Logging;

/// <summary>
/// The game's publish/subscribe hub. Handlers subscribe to an event class; a send runs every
/// handler of that class at once, on the sender's call stack, phase by phase (Pre, Normal, Post)
/// and in subscription order within a phase. A boolean handler that returns false stops the
/// phases after its own.
/// </summary>
public sealed partial class EventManager : IInitializable, IDisposable
{
    private readonly Dictionary<Type, Subscriptions> _events = [];
    private readonly Dictionary<string, Type> _aliases = new(StringComparer.Ordinal);

    /// <summary>Number of event types that have at least one handler.</summary>
    public int SubscribedTypeCount => _events.Count;

    public void Initialize() => Log.Info("Event manager initialized");

    public void Dispose()
    {
    }

    public bool IsSubscribed(Type type) => _events.ContainsKey(type);

    public void Subscribe<T>(Action handler, SubscribeTypeEnum subscribeType = SubscribeTypeEnum.Normal) =>
        Add(typeof(T), new ActionHandler(handler, subscribeType));

    public void Subscribe<T>(Action<T> handler, SubscribeTypeEnum subscribeType = SubscribeTypeEnum.Normal)
        where T : class => Add(typeof(T), new ActionHandler<T>(handler, subscribeType));

    public void Subscribe<T>(Func<bool> handler, SubscribeTypeEnum subscribeType = SubscribeTypeEnum.Normal) =>
        Add(typeof(T), new FuncHandler(handler, subscribeType));

    public void Subscribe<T>(Func<T, bool> handler, SubscribeTypeEnum subscribeType = SubscribeTypeEnum.Normal)
        where T : class => Add(typeof(T), new FuncHandler<T>(handler, subscribeType));

    public bool Unsubscribe<T>(Action handler) => Unsubscribe(typeof(T), handler);

    public bool Unsubscribe<T>(Action<T> handler) => Unsubscribe(typeof(T), handler);

    public bool Unsubscribe<T>(Func<bool> handler) => Unsubscribe(typeof(T), handler);

    public bool Unsubscribe<T>(Func<T, bool> handler) => Unsubscribe(typeof(T), handler);

    /// <summary>Removes every subscription of <paramref name="handler"/> to <paramref name="type"/>; false if there was none.</summary>
    public bool Unsubscribe(Type type, object handler)
    {
        if (!_events.TryGetValue(type, out var subscriptions))
        {
            return false;
        }

        var handlers = subscriptions.Handlers;
        var removed = false;
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (handlers[i].Handler.Equals(handler))
            {
                handlers[i].Attach(null);
                handlers.RemoveAt(i);
                removed = true;
            }
        }

        if (!removed)
        {
            return false;
        }

        subscriptions.Invalidate();
        if (handlers.Count == 0)
        {
            _events.Remove(type);
        }

        return true;
    }

    public void Send<T>(T arg)
        where T : class => Send(typeof(T), arg);

    public void Send<T>()
        where T : class, new()
    {
        if (_events.ContainsKey(typeof(T)))
        {
            Send(typeof(T), new T());
        }
    }

    public void Send(Type type)
    {
        if (_events.ContainsKey(type))
        {
            Send(type, Activator.CreateInstance(type));
        }
    }

    /// <summary>Delivers <paramref name="arg"/> to the handlers of <paramref name="type"/> subscribed when the send begins.</summary>
    public void Send(Type type, object? arg)
    {
        if (!_events.TryGetValue(type, out var subscriptions))
        {
            return;
        }

        var snapshot = subscriptions.Snapshot;
        var stop = false;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var entry = snapshot[i];
            if (i > 0 && entry.Phase != snapshot[i - 1].Phase)
            {
                if (stop)
                {
                    return;
                }
            }

            try
            {
                if (!entry.Handler.Invoke(arg))
                {
                    stop = true;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Event {type.Name} handler {entry.Handler} failed: {e}");
            }
        }
    }

    /// <summary>Makes <paramref name="type"/> reachable by each of <paramref name="aliases"/>; an alias already taken keeps its first type.</summary>
    public void RegisterAlias(Type type, string[] aliases)
    {
        foreach (var alias in aliases)
        {
            if (!_aliases.TryAdd(alias, type))
            {
                Log.Error("Already alias '" + alias + "' registered");
            }
        }
    }

    /// <summary>Removes the aliases that name <paramref name="type"/>; returns how many there were.</summary>
    public int UnregisterAlias(Type type, string[] aliases)
    {
        var count = 0;
        foreach (var alias in aliases)
        {
            if (_aliases.TryGetValue(alias, out var registered) && registered == type)
            {
                _aliases.Remove(alias);
                count++;
            }
        }

        return count;
    }

    /// <summary>Sends a new instance of the aliased type; false if the alias is unknown.</summary>
    public bool Send(string alias)
    {
        if (!_aliases.TryGetValue(alias, out var type))
        {
            return false;
        }

        Send(type);
        return true;
    }

    /// <summary>Sends <paramref name="arg"/> to the aliased type's handlers; false if the alias is unknown.</summary>
    public bool Send<T>(string alias, T arg)
    {
        if (!_aliases.TryGetValue(alias, out var type))
        {
            return false;
        }

        if (!type.IsAssignableFrom(typeof(T)) && !type.IsInstanceOfType(arg))
        {
            throw new ArgumentException("Bad argument type");
        }

        Send(type, arg);
        return true;
    }

    private static string Describe(Delegate handler)
    {
        var method = handler.Method;
        var owner = method.DeclaringType?.Name ?? "?";
        return handler.Target is null || method.IsStatic
            ? $"{owner}.{method.Name}"
            : $"{owner}.{method.Name} on {handler.Target}";
    }

    private void Add(Type type, EventHandler handler)
    {
        if (!_events.TryGetValue(type, out var subscriptions))
        {
            subscriptions = new Subscriptions();
            _events.Add(type, subscriptions);
        }

        var handlers = subscriptions.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            if (handlers[i].Handler.Equals(handler.Handler))
            {
                throw new ArgumentException("Already subscription " + Describe(handler.Handler));
            }
        }

        handlers.Add(handler);
        handler.Attach(subscriptions);
        subscriptions.Invalidate();
    }

}
