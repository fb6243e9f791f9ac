using Marlpine.LifetimeManagement;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Marlpine.UnitFramework;

/// <summary>
/// A game entity made of abilities: the abilities on the unit's object and its active
/// descendants, found once at construction, constructed, initialized and disposed in the order
/// found. Abilities find each other by type through the unit, with both positive and negative
/// answers cached. Build the unit's hierarchy before its object first becomes active.
/// </summary>
public abstract class Unit<TUnit> : LifetimeComponent
    where TUnit : Unit<TUnit>
{
    private const int NullAbilitiesCapacity = 8;

    private readonly List<IAbility<TUnit>> _abilities = [];
    private readonly Dictionary<Type, IAbility<TUnit>> _abilitiesDictionary = [];

    // Made with room for the types a unit is usually asked for and lacks, so the first such question
    // in a round (a fall asking a bot whether it is the player) does not grow the set mid-round.
    private readonly HashSet<Type> _nullAbilities = new(NullAbilitiesCapacity);

    /// <summary>The abilities in the order found.</summary>
    public IReadOnlyList<IAbility<TUnit>> Abilities => _abilities;

    /// <summary>Types asked for that no ability has.</summary>
    public int NullAbilitiesCount => _nullAbilities.Count;

    /// <summary>The first ability that is a <typeparamref name="TAbility"/> (class or interface), or nothing.</summary>
    public TAbility? GetAbility<TAbility>()
        where TAbility : class
    {
        var type = typeof(TAbility);
        if (_abilitiesDictionary.TryGetValue(type, out var cached))
        {
            return (TAbility)cached;
        }

        if (_nullAbilities.Contains(type))
        {
            return null;
        }

        for (var i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i] is TAbility match)
            {
                _abilitiesDictionary.Add(type, _abilities[i]);
                return match;
            }
        }

        _nullAbilities.Add(type);
        return null;
    }

    public bool TryGetAbility<TAbility>(out TAbility ability)
        where TAbility : class
    {
        ability = GetAbility<TAbility>()!;
        return ability is not null;
    }

    /// <summary>A new list of every ability that is a <typeparamref name="TAbility"/>, in order.</summary>
    public List<TAbility> GetAbilities<TAbility>()
        where TAbility : class
    {
        var results = new List<TAbility>();
        for (var i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i] is TAbility match)
            {
                results.Add(match);
            }
        }

        return results;
    }

    protected override void Construct()
    {
        if (_abilities.Count > 0)
        {
            Log.Warning("Wtf");
        }

        CollectAbilities(GameObject);
        for (var i = 0; i < _abilities.Count; i++)
        {
            _abilitiesDictionary.TryAdd(_abilities[i].GetType(), _abilities[i]);
        }

        for (var i = 0; i < _abilities.Count; i++)
        {
            _abilities[i].AbilityConstruct(Self);
        }
    }

    protected override void Initialize()
    {
        for (var i = 0; i < _abilities.Count; i++)
        {
            _abilities[i].AbilityInitialize(Self);
        }
    }

    protected override void Dispose()
    {
        for (var i = 0; i < _abilities.Count; i++)
        {
            // An ability destroyed before its unit (on a child object) has disposed itself already.
            if (!_abilities[i].IsDestroyed)
            {
                _abilities[i].AbilityDispose(Self);
            }
        }
    }

    private TUnit Self => (TUnit)this;

    /// <summary>Abilities on <paramref name="gameObject"/> and on its descendants that are active themselves.</summary>
    private void CollectAbilities(GameObject gameObject)
    {
        gameObject.GetComponents(_abilities);
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            var child = gameObject.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                CollectAbilities(child);
            }
        }
    }
}
