using System.Reflection;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Core;

/// <summary>
/// Single-instance bindings by type. Each instance is bound as its class and as every interface
/// it implements (the first binding of an interface keeps it), except the lifecycle interfaces.
/// Fills fields marked <see cref="InjectAttribute"/> and calls injection methods.
/// </summary>
public sealed class ServiceContainer
{
    private static readonly Type[] LifecycleInterfaces = [typeof(IInitializable), typeof(ITickable), typeof(IDisposable)];

    private readonly Dictionary<Type, object> _bindings = [];

    /// <summary>Binds <paramref name="instance"/> as <typeparamref name="T"/>, its class and its interfaces.</summary>
    public T Bind<T>(T instance)
        where T : class
    {
        BindInstance(instance);
        _bindings.TryAdd(typeof(T), instance);
        return instance;
    }

    /// <summary>Binds <paramref name="instance"/> as its class and its interfaces.</summary>
    public void BindInstance(object instance)
    {
        var type = instance.GetType();
        if (!_bindings.TryAdd(type, instance))
        {
            throw new InvalidOperationException($"{type.FullName} is bound twice.");
        }

        foreach (var contract in type.GetInterfaces())
        {
            if (Array.IndexOf(LifecycleInterfaces, contract) < 0)
            {
                _bindings.TryAdd(contract, instance);
            }
        }
    }

    public bool IsBound(Type type) => _bindings.ContainsKey(type);

    public bool TryResolve(Type type, out object instance) => _bindings.TryGetValue(type, out instance!);

    public T Resolve<T>()
        where T : class => (T)Resolve(typeof(T), "a direct request");

    /// <summary>
    /// Creates a <paramref name="type"/> with its public constructor (the one with the most
    /// parameters if there are several), each argument taken from the bindings.
    /// </summary>
    /// <exception cref="MissingBindingException">A constructor parameter has no binding.</exception>
    public object Create(Type type)
    {
        var constructors = type.GetConstructors();
        if (constructors.Length == 0)
        {
            throw new InvalidOperationException($"{type.FullName} has no public constructor.");
        }

        var constructor = constructors[0];
        foreach (var candidate in constructors)
        {
            if (candidate.GetParameters().Length > constructor.GetParameters().Length)
            {
                constructor = candidate;
            }
        }

        var arguments = ResolveArguments(constructor, $"{type.Name} constructor");
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    /// <summary>Fills the injected fields of <paramref name="target"/>, then calls its injection methods.</summary>
    /// <exception cref="MissingBindingException">A field or parameter has no binding.</exception>
    public void Inject(object target)
    {
        var type = target.GetType();
        var plan = InjectionPlan.For(type);
        foreach (var field in plan.Fields)
        {
            field.SetValue(target, Resolve(field.FieldType, $"{type.Name}.{field.Name}"));
        }

        foreach (var method in plan.Methods)
        {
            var arguments = ResolveArguments(method, $"{type.Name}.{method.Name}");
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
    }

    /// <summary>
    /// Injects every component of <paramref name="root"/> and its descendants, active or not. A
    /// component that cannot be injected is reported and skipped so the rest of the scene still loads.
    /// </summary>
    /// <returns>The number of components that could not be injected.</returns>
    public int InjectHierarchy(GameObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        var failures = 0;
        foreach (var component in components)
        {
            if (InjectionPlan.For(component.GetType()).IsEmpty)
            {
                continue;
            }

            try
            {
                Inject(component);
            }
            catch (MissingBindingException e)
            {
                Log.Error($"{component}: {e.Message}");
                failures++;
            }
        }

        return failures;
    }

    private object[] ResolveArguments(MethodBase method, string neededBy)
    {
        var parameters = method.GetParameters();
        var arguments = new object[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            arguments[i] = Resolve(parameters[i].ParameterType, $"{neededBy}({parameters[i].Name})");
        }

        return arguments;
    }

    private object Resolve(Type type, string neededBy) =>
        _bindings.TryGetValue(type, out var instance) ? instance : throw new MissingBindingException(type, neededBy);
}
