namespace Wobblon.Engine.Scenes.Data;

/// <summary>The component types a scene file may name, each with the factory that makes one.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/> (its class name when left out).</summary>
    public void Register<T>(string? name = null)
        where T : Component, new() => Register(name ?? typeof(T).Name, typeof(T), static () => new T());

    /// <summary>Registers a component type made by <paramref name="factory"/>.</summary>
    public void Register(string name, Type type, Func<Component> factory)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        if (!_entries.TryAdd(name, new Entry(type, factory)))
        {
            throw new InvalidOperationException($"Component type \"{name}\" is registered twice.");
        }
    }

    public bool TryGet(string name, out Entry entry) => _entries.TryGetValue(name, out entry);

    /// <summary>A registered component type.</summary>
    public readonly record struct Entry(Type Type, Func<Component> Factory);
}
