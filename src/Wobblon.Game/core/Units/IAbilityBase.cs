using Marlpine.LifetimeManagement;

namespace Marlpine.UnitFramework;

/// <summary>An ability seen without its unit type: its activity, its deactivators and its object.</summary>
public interface IAbilityBase : ILifetime
{
    /// <summary>Raised when the ability becomes active.</summary>
    event Action<IAbilityBase>? Activated;

    /// <summary>Raised when the ability becomes inactive (also when an active ability is disposed).</summary>
    event Action<IAbilityBase>? Deactivated;

    /// <summary>Initialized, allowed to change state and without any deactivator.</summary>
    bool IsActive { get; }

    int DeactivatorsCount { get; }

    /// <summary>True once the ability's component is destroyed.</summary>
    bool IsDestroyed { get; }

    /// <summary>Appends the current deactivators to <paramref name="results"/>.</summary>
    void GetDeactivators(List<object> results);

    /// <summary>Adds a reason for the ability to be off; the same object twice counts once.</summary>
    void AddDeactivator(object deactivator);

    void RemoveDeactivator(object deactivator);

    /// <summary>The component <typeparamref name="TComponent"/> on the ability's own object.</summary>
    TComponent? GetComponent<TComponent>()
        where TComponent : class;
}
