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
            var parameters = method.GetParameters();
            var arguments = new object[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                arguments[i] = Resolve(parameters[i].ParameterType, $"{type.Name}.{method.Name}({parameters[i].Name})");
            }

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

    private object Resolve(Type type, string neededBy) =>
        _bindings.TryGetValue(type, out var instance) ? instance : throw new MissingBindingException(type, neededBy);
}
