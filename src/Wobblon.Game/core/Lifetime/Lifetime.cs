/*
 * Passes each report on synchronously, on the reporter's call stack. A perceiver is filed under
 * the type argument it was added with; a report walks the types of the instance and notifies the
 * perceivers filed under each. Perceivers belong to one registry, while the cache of type lists is
 * shared by all registries. Nothing is replayed, so a perceiver added late does not hear of
 * objects already live. Destruction reaches only the event, not the perceivers.
 */
using System.Runtime.CompilerServices;
using Wobblon.Engine;

namespace Marlpine.LifetimeManagement;

/// <summary>
/// The lifetime registry: lifetime objects report their initialization, disposal and destruction
/// here, and the registry tells the perceivers registered for any of the object's types (its
/// class, its base classes and its interfaces). One registry per running engine.
/// </summary>
public sealed class Lifetime
{
    /// <summary>
    /// Weak keys: an entry here does not keep its engine alive.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineContext, Lifetime> Registries = new();
    private static readonly Dictionary<Type, Type[]> TypeClosures = [];

    /// <summary>
    /// A list stays after its last perceiver is removed, so this is empty only until the first one
    /// is added.
    /// </summary>
    private readonly Dictionary<Type, List<IPerceiverSlot>> _perceivers = [];

    /// <summary>Lifetime objects initialized and not yet disposed.</summary>
    public int LiveCount { get; private set; }

    /// <summary>Raised when a lifetime object reports its destruction.</summary>
    public event Action<ILifetime>? Destroyed;

    /// <summary>The registry of <paramref name="engine"/>, created on first use.</summary>
    public static Lifetime For(EngineContext engine) => Registries.GetOrCreateValue(engine);

    public void AddPerceiver<TObject>(ILifetimePerceiver<TObject> perceiver)
        where TObject : class
    {
        if (!_perceivers.TryGetValue(typeof(TObject), out var slots))
        {
            slots = [];
            _perceivers.Add(typeof(TObject), slots);
        }

        // Duplicates are kept: a perceiver added twice is told twice and needs two removals.
        slots.Add(new PerceiverSlot<TObject>(perceiver));
    }

    /// <summary>
    /// Needs the same type argument as the add, because only that type's list is searched.
    /// </summary>
    public bool RemovePerceiver<TObject>(ILifetimePerceiver<TObject> perceiver)
        where TObject : class
    {
        if (!_perceivers.TryGetValue(typeof(TObject), out var slots))
        {
            return false;
        }

        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Holds(perceiver))
            {
                slots.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public void ReportInitialized(ILifetime instance)
    {
        // Counted before dispatch, so perceivers already see the new total.
        LiveCount++;
        Dispatch(instance, initialized: true);
    }

    public void ReportDisposed(ILifetime instance)
    {
        LiveCount--;
        Dispatch(instance, initialized: false);
    }

    public void ReportDestroyed(ILifetime instance) => Destroyed?.Invoke(instance);

    private static Type[] ClosureOf(Type type)
    {
        if (TypeClosures.TryGetValue(type, out var closure))
        {
            return closure;
        }

        // Order is the class, its bases up to object, then its interfaces, inherited ones
        // included. Each type occurs once, but a perceiver filed under two of them is told twice.
        var types = new List<Type>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            types.Add(t);
        }

        types.AddRange(type.GetInterfaces());
        closure = [.. types];
        TypeClosures.Add(type, closure);
        return closure;
    }

    private void Dispatch(ILifetime instance, bool initialized)
    {
        if (_perceivers.Count == 0)
        {
            return;
        }

        var closure = ClosureOf(instance.GetType());
        for (var i = 0; i < closure.Length; i++)
        {
            if (!_perceivers.TryGetValue(closure[i], out var slots))
            {
                continue;
            }

            for (var j = 0; j < slots.Count; j++)
            {
                slots[j].Notify(instance, initialized);
            }
        }
    }

    /// <summary>
    /// Hides the type argument so that one dictionary can hold slots for different types.
    /// </summary>
    private interface IPerceiverSlot
    {
        bool Holds(object perceiver);

        void Notify(object instance, bool initialized);
    }

    private sealed class PerceiverSlot<TObject>(ILifetimePerceiver<TObject> perceiver) : IPerceiverSlot
        where TObject : class
    {
        public bool Holds(object candidate) => ReferenceEquals(candidate, perceiver);

        public void Notify(object instance, bool initialized)
        {
            if (initialized)
            {
                // The cast holds because Dispatch finds this slot only under a type the instance
                // has.
                perceiver.OnInitialized((TObject)instance);
            }
            else
            {
                perceiver.OnDisposed((TObject)instance);
            }
        }
    }
}
