namespace Wobblon.Core;

/// <summary>The project's services in bind order: the order they are created, injected and initialized in.</summary>
public sealed class ServiceList
{
    private readonly List<object> _services = [];

    public int Count => _services.Count;

    public object this[int index] => _services[index];

    /// <summary>Creates the service with its constructor (which only makes empty collections) and appends it.</summary>
    public T Add<T>()
        where T : class, new() => Add(new T());

    /// <summary>Appends a service made by the caller.</summary>
    public T Add<T>(T service)
        where T : class
    {
        foreach (var existing in _services)
        {
            if (existing.GetType() == service.GetType())
            {
                throw new InvalidOperationException($"{service.GetType().Name} is bound twice.");
            }
        }

        _services.Add(service);
        return service;
    }
}
