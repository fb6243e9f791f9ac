namespace Wobblon.Core;

/// <summary>
/// The project's services in bind order: the order they are created, injected and initialized
/// in. A service listed by type is created by the installer, its constructor arguments taken
/// from what is bound by then (platform services, settings records, services listed earlier).
/// </summary>
public sealed class ServiceList
{
    private readonly List<Registration> _registrations = [];

    public int Count => _registrations.Count;

    /// <summary>The service at <paramref name="index"/>: its class and the instance given for it, if any.</summary>
    public Registration this[int index] => _registrations[index];

    /// <summary>Lists a service the installer creates.</summary>
    public void Add<T>()
        where T : class => Add(typeof(T), null);

    /// <summary>Lists a service made by the caller.</summary>
    public T Add<T>(T service)
        where T : class
    {
        Add(service.GetType(), service);
        return service;
    }

    private void Add(Type type, object? instance)
    {
        foreach (var existing in _registrations)
        {
            if (existing.Type == type)
            {
                throw new InvalidOperationException($"{type.Name} is bound twice.");
            }
        }

        _registrations.Add(new Registration(type, instance));
    }

    /// <summary>One service of the list.</summary>
    public readonly record struct Registration(Type Type, object? Instance);
}
