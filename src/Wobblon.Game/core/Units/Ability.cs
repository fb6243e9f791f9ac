using Marlpine.LifetimeManagement;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Marlpine.UnitFramework;

/// <summary>
/// One behaviour of a unit, a component on the unit's object or a descendant. Active only while
/// initialized and without deactivators; the ability's own object counts as a deactivator while
/// it is inactive in the scene, and an inactive ability deactivates the abilities on its
/// descendant objects (its inner abilities) with itself as the token.
/// </summary>
public abstract class Ability<TUnit> : Component, IAbility<TUnit>
    where TUnit : Unit<TUnit>
{
    // Room for the usual few (the unit, the object, a level rule) so switching off allocates nothing.
    private readonly List<object> _deactivators = new(4);
    private readonly List<IAbility<TUnit>> _innerAbilities = [];
    private TUnit? _unit;
    private bool _innerAbilitiesBuilt;
    private bool _canUpdateState;

    public event Action<IAbilityBase>? Activated;

    public event Action<IAbilityBase>? Deactivated;

    /// <summary>The owning unit; set when the unit constructs the ability.</summary>
    public TUnit Unit => _unit ?? throw new InvalidOperationException($"{this} has no unit yet.");

    public bool HasUnit => _unit is not null;

    public bool IsConstructed { get; private set; }

    public bool IsLifetimeInitialized { get; private set; }

    public bool IsActive { get; private set; }

    public int DeactivatorsCount => _deactivators.Count;

    /// <summary>Abilities on descendant objects of this ability's object.</summary>
    public IReadOnlyList<IAbility<TUnit>> InnerAbilities => _innerAbilities;

    public void GetDeactivators(List<object> results) => results.AddRange(_deactivators);

    public void AddDeactivator(object deactivator)
    {
        if (IndexOfDeactivator(deactivator) >= 0)
        {
            return;
        }

        _deactivators.Add(deactivator);
        if (IsLifetimeInitialized)
        {
            UpdateState();
        }
    }

    public void RemoveDeactivator(object deactivator)
    {
        var index = IndexOfDeactivator(deactivator);
        if (index < 0)
        {
            return;
        }

        var last = _deactivators.Count - 1;
        _deactivators[index] = _deactivators[last];
        _deactivators.RemoveAt(last);
        if (IsLifetimeInitialized)
        {
            UpdateState();
        }
    }

    public TAbility? GetAbility<TAbility>()
        where TAbility : class => Unit.GetAbility<TAbility>();

    public void AbilityConstruct(TUnit unit)
    {
        if (_unit is not null && !ReferenceEquals(_unit, unit) && IsLifetimeInitialized)
        {
            throw new InvalidOperationException($"{this} already belongs to {_unit} and is initialized.");
        }

        _unit = unit;
        _innerAbilities.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(_innerAbilities, includeInactive: true);
        }

        _innerAbilitiesBuilt = true;

        // A unit may construct its abilities before their objects wake; they must still be disposed and destroyed.
        RequireOnDestroy();
        if (!IsConstructed)
        {
            Construct();
            IsConstructed = true;
        }
    }

    public void AbilityInitialize(TUnit unit)
    {
        if (IsLifetimeInitialized)
        {
            Log.Error($"{this}: ability is already initialized");
            return;
        }

        CheckUnit(unit);
        Initialize();
        IsLifetimeInitialized = true;
        Lifetime.For(Engine).ReportInitialized(this);
        _canUpdateState = true;
        if (IsActiveAndEnabled)
        {
            UpdateState();
        }
        else
        {
            AddDeactivator(GameObject);
        }
    }

    public void AbilityDispose(TUnit unit)
    {
        if (!IsLifetimeInitialized)
        {
            Log.Error($"{this}: ability is disposed without being initialized");
            return;
        }

        CheckUnit(unit);
        if (IsActive)
        {
            // An active ability being disposed goes through a full deactivation, so its inner
            // abilities and the passive system see it stop before it is gone.
            IsActive = false;
            PropagateToInnerAbilities(active: false);
            OnDeactivated();
            Deactivated?.Invoke(this);
        }

        _deactivators.Clear();
        Lifetime.For(Engine).ReportDisposed(this);
        Dispose();
        _canUpdateState = false;
        IsLifetimeInitialized = false;
    }

    protected virtual void Construct()
    {
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void Dispose()
    {
    }

    protected virtual void Destroy()
    {
    }

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    protected sealed override void OnEnable()
    {
        if (IsLifetimeInitialized)
        {
            RemoveDeactivator(GameObject);
        }
    }

    protected sealed override void OnDisable()
    {
        if (IsLifetimeInitialized)
        {
            AddDeactivator(GameObject);
        }
    }

    protected sealed override void OnDestroy()
    {
        // The engine disables a component before destroying it, so the ability is inactive here.
        if (IsLifetimeInitialized)
        {
            _deactivators.Clear();
            Lifetime.For(Engine).ReportDisposed(this);
            Dispose();
            _canUpdateState = false;
            IsLifetimeInitialized = false;
        }

        Destroy();
        Lifetime.For(Engine).ReportDestroyed(this);
    }

    private void UpdateState()
    {
        if (!_canUpdateState)
        {
            return;
        }

        if (!_innerAbilitiesBuilt)
        {
            Log.Error($"Ability is not initialized completely: {this}");
            return;
        }

        var wasActive = IsActive;
        IsActive = _deactivators.Count == 0;
        PropagateToInnerAbilities(IsActive);
        if (wasActive == IsActive)
        {
            return;
        }

        if (IsActive)
        {
            OnActivated();
            Activated?.Invoke(this);
        }
        else
        {
            OnDeactivated();
            Deactivated?.Invoke(this);
        }
    }

    private void PropagateToInnerAbilities(bool active)
    {
        for (var i = 0; i < _innerAbilities.Count; i++)
        {
            if (active)
            {
                _innerAbilities[i].RemoveDeactivator(this);
            }
            else
            {
                _innerAbilities[i].AddDeactivator(this);
            }
        }
    }

    private void CheckUnit(TUnit unit)
    {
        if (unit is null || !ReferenceEquals(unit, _unit))
        {
            throw new ArgumentException($"{this} does not belong to {unit?.ToString() ?? "no unit"}.", nameof(unit));
        }
    }

    private int IndexOfDeactivator(object deactivator)
    {
        for (var i = 0; i < _deactivators.Count; i++)
        {
            if (ReferenceEquals(_deactivators[i], deactivator))
            {
                return i;
            }
        }

        return -1;
    }
}
