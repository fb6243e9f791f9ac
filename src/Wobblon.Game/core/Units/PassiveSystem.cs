/*
 * Keeps two lists: the passive abilities reported as initialized, and those among them that are
 * active. Construct registers the system as a perceiver, and OnInitialized and OnDisposed then
 * maintain the first list and the event subscriptions, while the abilities' Activated and
 * Deactivated events maintain the second. While the component is enabled, the engine loop runs
 * Step, which works from a copy of the active list.
 */
using Marlpine.LifetimeManagement;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;

namespace Marlpine.UnitFramework;

/// <summary>
/// Steps every active passive ability once per frame, in the passive phase. It perceives passive
/// abilities through the lifetime registry and follows their activation; the step runs over a
/// snapshot, so abilities may activate or deactivate while it runs.
/// </summary>
public sealed class PassiveSystem : LifetimeComponent, ILifetimePerceiver<IPassiveAbility>
{
    public const string ObjectName = "PassiveSystem";

    private readonly List<IPassiveAbility> _passiveAbilities = [];
    private readonly List<IPassiveAbility> _activeAbilities = [];
    /// <summary>
    /// Held in fields so that subscriptions and loop registration reuse one delegate instead of
    /// allocating another each time.
    /// </summary>
    private readonly Action<IAbilityBase> _onActivated;
    private readonly Action<IAbilityBase> _onDeactivated;
    private readonly Action _step;
    private IPassiveAbility[] _snapshot = new IPassiveAbility[16];

    public PassiveSystem()
    {
        _onActivated = OnActivated;
        _onDeactivated = OnDeactivated;
        _step = Step;
    }

    public int PassiveCount => _passiveAbilities.Count;

    public int ActiveCount => _activeAbilities.Count;

    /// <summary>Creates the passive system on its own object that survives scene loads.</summary>
    public static PassiveSystem Create(EngineContext engine) =>
        engine.Scenes.Persistent.CreateObject(ObjectName).AddComponent<PassiveSystem>();

    public void OnInitialized(IPassiveAbility instance)
    {
        if (IndexOf(_passiveAbilities, instance) >= 0)
        {
            return;
        }

        _passiveAbilities.Add(instance);
        instance.Activated += _onActivated;
        instance.Deactivated += _onDeactivated;
        // Ability reports its initialization before its first state update, so its activation
        // arrives later by event; this branch catches an instance already active, whose event has
        // passed.
        if (instance.IsActive)
        {
            OnActivated(instance);
        }
    }

    public void OnDisposed(IPassiveAbility instance)
    {
        if (Remove(_passiveAbilities, instance))
        {
            instance.Activated -= _onActivated;
            instance.Deactivated -= _onDeactivated;
        }

        // Ability raises Deactivated before it reports disposal, so the entry is usually gone by
        // now and a miss here is normal.
        Remove(_activeAbilities, instance);
    }

    /// <summary>Calls <see cref="IPassiveAbility.PassiveAct"/> on each ability active when the step began and still active.</summary>
    public void Step()
    {
        var count = _activeAbilities.Count;
        if (_snapshot.Length < count)
        {
            // At least doubles: from 16 slots, 17 active abilities give 32 and 40 give 40.
            _snapshot = new IPassiveAbility[Math.Max(count, _snapshot.Length * 2)];
        }

        _activeAbilities.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var ability = _snapshot[i];
            // Clears the slot so the reused array does not keep a finished ability reachable.
            _snapshot[i] = null!;
            // An ability called earlier in this step may have switched this one off; one switched
            // on meanwhile waits for the next step.
            if (!ability.IsActive)
            {
                continue;
            }

            try
            {
                ability.PassiveAct();
            }
            catch (Exception e)
            {
                Log.Error($"{ability}.PassiveAct failed: {e}");
            }
        }
    }

    protected override void Construct() => Lifetime.For(Engine).AddPerceiver(this);

    protected override void Destroy() => Lifetime.For(Engine).RemovePerceiver(this);

    /// <summary>
    /// Disabling stops only the stepping; the lists stay current because perceiving lasts until
    /// Destroy.
    /// </summary>
    protected override void OnEnable() => Engine.Loop.Add(FramePhase.Passive, _step);

    protected override void OnDisable() => Engine.Loop.Remove(FramePhase.Passive, _step);

    private static int IndexOf(List<IPassiveAbility> list, IPassiveAbility ability)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], ability))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Remove(List<IPassiveAbility> list, IPassiveAbility ability)
    {
        var index = IndexOf(list, ability);
        if (index < 0)
        {
            return false;
        }

        // Shifts the later entries down, so abilities keep being stepped in the order they became
        // active.
        list.RemoveAt(index);
        return true;
    }

    private void OnActivated(IAbilityBase ability)
    {
        var passive = (IPassiveAbility)ability;
        if (IndexOf(_activeAbilities, passive) >= 0)
        {
            Log.Error("Doubled activation on " + ability);
            return;
        }

        _activeAbilities.Add(passive);
    }

    private void OnDeactivated(IAbilityBase ability)
    {
        if (!Remove(_activeAbilities, (IPassiveAbility)ability))
        {
            Log.Error("Deactivation without activation on " + ability);
        }
    }
}
