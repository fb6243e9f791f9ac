public sealed partial class EventManager
{
    /// <summary>One subscription: the subscriber's callable and the phase it runs in.</summary>
    public abstract class EventHandler
    {
        private SubscribeTypeEnum _subscribeType;
        private Subscriptions? _owner;

        protected EventHandler(SubscribeTypeEnum subscribeType)
        {
            _subscribeType = subscribeType;
        }

        public SubscribeTypeEnum SubscribeType
        {
            get => _subscribeType;
            set
            {
                _subscribeType = value;
                _owner?.Invalidate();
            }
        }

        /// <summary>The subscriber's callable; two subscriptions are the same when their callables are equal.</summary>
        public abstract Delegate Handler { get; }

        /// <summary>Runs the handler; false stops the send after the current phase.</summary>
        public abstract bool Invoke(object? arg);

        public override string ToString() => Describe(Handler);

        internal void Attach(Subscriptions? owner) => _owner = owner;

        private protected static T? Convert<T>(object? arg)
            where T : class => arg is null ? null : (T)arg;
    }

    /// <summary>A callable without arguments.</summary>
    public sealed class ActionHandler(Action handler, SubscribeTypeEnum subscribeType) : EventHandler(subscribeType)
    {
        public override Delegate Handler => handler;

        public override bool Invoke(object? arg)
        {
            handler();
            return true;
        }
    }

    /// <summary>A callable taking the event.</summary>
    public sealed class ActionHandler<T>(Action<T> handler, SubscribeTypeEnum subscribeType) : EventHandler(subscribeType)
        where T : class
    {
        public override Delegate Handler => handler;

        public override bool Invoke(object? arg)
        {
            handler(Convert<T>(arg)!);
            return true;
        }
    }

    /// <summary>A callable without arguments that decides whether later phases run.</summary>
    public sealed class FuncHandler(Func<bool> handler, SubscribeTypeEnum subscribeType) : EventHandler(subscribeType)
    {
        public override Delegate Handler => handler;

        public override bool Invoke(object? arg) => handler();
    }

    /// <summary>A callable taking the event that decides whether later phases run.</summary>
    public sealed class FuncHandler<T>(Func<T, bool> handler, SubscribeTypeEnum subscribeType) : EventHandler(subscribeType)
        where T : class
    {
        public override Delegate Handler => handler;

        public override bool Invoke(object? arg) => handler(Convert<T>(arg)!);
    }
}
