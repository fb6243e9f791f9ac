/*
 * Checks how a unit finds its abilities and drives them through construct, initialize, activate,
 * deactivate and dispose. UnitBuilder assembles an object tree with test abilities, which write
 * their callbacks to the builder's journal. An ability is active only while nothing holds it
 * inactive: its own deactivators, an inactive object, or an inactive ability on a parent object.
 * PassiveSystem keeps count of the passive abilities, and Lifetime's live count shows whether
 * anything stays registered after disposal.
 */
using Marlpine.LifetimeManagement;
using Marlpine.UnitFramework;
using Wobblon.Engine;

namespace Wobblon.Tests.Game.Core.Units;

public class UnitTests
{
    private readonly EngineContext _engine = new();
    private readonly PassiveSystem _passive;
    private readonly UnitBuilder _builder;

    /// <summary>
    /// The passive system is created and given one frame before a test builds a unit, so abilities
    /// find it already there.
    /// </summary>
    public UnitTests()
    {
        _passive = PassiveSystem.Create(_engine);
        _engine.RunFrame(1f / 60f);
        _builder = new UnitBuilder(_engine);
    }

    /// <summary>
    /// Construction finishes for all abilities before the first one initializes, so an ability can
    /// rely on its siblings being constructed. Initializing and activating then go ability by
    /// ability, and "hidden" leaves no entry at all.
    /// </summary>
    [Fact]
    public void Unit_ConstructsAndInitializesAbilitiesInOrderFound_SkippingInactiveChildren()
    {
        var a = _builder.Add<RecordingAbility>(_builder.Root, "a");
        var child = _builder.Child("child");
        var b = _builder.Add<RecordingAbility>(child, "b");
        var hidden = _builder.Child("hidden");
        hidden.SetActive(false);
        _builder.Add<RecordingAbility>(hidden, "hidden");

        var unit = _builder.Build();

        Assert.Equal([a, b], unit.Abilities);
        Assert.Equal(["a construct", "b construct", "a initialize", "a activated", "b initialize", "b activated"], _builder.Journal);
        Assert.Same(unit, b.Unit);
        Assert.True(unit.IsLifetimeInitialized);
    }

    /// <summary>
    /// Lookup by class returns one ability, but that must not hide the second from the passive
    /// system: both reach the same step count.
    /// </summary>
    [Fact]
    public void TwoAbilitiesOfOneClass_LookupAnswersTheFirst_ButBothLiveAndStep()
    {
        var first = _builder.Add<PassiveAbility>(_builder.Root, "first");
        var second = _builder.Add<PassiveAbility>(_builder.Child("child"), "second");
        var unit = _builder.Build();

        _engine.RunFrame(1f / 60f);

        Assert.Same(first, unit.GetAbility<PassiveAbility>());
        Assert.Equal([first, second], unit.GetAbilities<PassiveAbility>());
        Assert.True(second.IsActive);
        Assert.Equal(2, first.Steps);
        Assert.Equal(2, second.Steps);
    }

    [Fact]
    public void InterfaceLookup_AnswersTheFirstImplementer_AndMissingTypesAreCachedOnce()
    {
        var recording = _builder.Add<RecordingAbility>(_builder.Root, "r");
        _builder.Add<OtherAbility>(_builder.Root, "o");
        var unit = _builder.Build();

        // The unit and an ability on it give the same answer to an interface lookup.
        Assert.Same(recording, unit.GetAbility<IMarker>());
        Assert.Same(recording, recording.GetAbility<IMarker>());
        Assert.True(unit.TryGetAbility<OtherAbility>(out var other));
        Assert.Equal("o", other.Label);

        Assert.Null(unit.GetAbility<INobodyHasThis>());
        Assert.False(unit.TryGetAbility<INobodyHasThis>(out _));
        // Two misses for the same type, through two different methods, leave a single cached
        // entry.
        Assert.Equal(1, unit.NullAbilitiesCount);

        // Another unit's first miss (a fall asking a bot whether it is the player) grows nothing mid-round.
        var second = new UnitBuilder(_engine);
        second.Add<OtherAbility>(second.Root, "o2");
        var secondUnit = second.Build();
        // The first unit has already missed on this type, so the second unit's first miss must
        // cost no bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(secondUnit.GetAbility<INobodyHasThis>());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AbilityOnAnInactiveObject_StartsInactive_AndWakesWhenNoOtherDeactivatorRemains()
    {
        var child = _builder.Child("child");
        var ability = _builder.Add<RecordingAbility>(child, "c");
        _builder.Root.SetActive(true);
        // Switched off before the frame runs, so the ability initializes without ever having been
        // active.
        child.SetActive(false);
        _engine.RunFrame(1f / 60f);
        Assert.True(ability.IsLifetimeInitialized);
        Assert.False(ability.IsActive);

        var reason = new object();
        // Now two things hold the ability down, the inactive object and this token. Waking the
        // object lifts only the first.
        ability.AddDeactivator(reason);
        child.SetActive(true);
        Assert.False(ability.IsActive);

        ability.RemoveDeactivator(reason);
        Assert.True(ability.IsActive);
        child.SetActive(false);
        Assert.False(ability.IsActive);
    }

    /// <summary>
    /// Deactivators behave as a set and not as a counter, so adding a token twice needs only one
    /// removal.
    /// </summary>
    [Fact]
    public void SameDeactivatorTwice_IsRemovedByOneRemove()
    {
        var ability = _builder.Add<RecordingAbility>(_builder.Root, "a");
        _builder.Build();
        var reason = new object();

        ability.AddDeactivator(reason);
        ability.AddDeactivator(reason);
        Assert.Equal(1, ability.DeactivatorsCount);
        ability.RemoveDeactivator(reason);

        Assert.True(ability.IsActive);
        // One deactivation and one activation: the second Add triggered no callback.
        Assert.Equal(["a deactivated", "a activated"], _builder.Journal.TakeLast(2));
    }

    [Fact]
    public void InactiveParentAbility_DeactivatesItsInnerAbilities_AndReactivationClearsOnlyItsOwnToken()
    {
        var parentObject = _builder.Child("parent");
        var parent = _builder.Add<RecordingAbility>(parentObject, "parent");
        var sibling = _builder.Add<OtherAbility>(parentObject, "sibling");
        var inner = _builder.Add<RecordingAbility>(_builder.Child("inner", parentObject), "inner");
        var deeper = _builder.Add<RecordingAbility>(_builder.Child("deeper", inner.GameObject), "deeper");
        _builder.Build();
        // Inner abilities include those further down the tree, but not the sibling on the same
        // object.
        Assert.Equal([inner, deeper], parent.InnerAbilities);

        var reason = new object();
        parent.AddDeactivator(reason);
        Assert.False(inner.IsActive);
        Assert.False(deeper.IsActive);

        // The sibling on the same object leaves its own token; clearing it must not clear the parent's.
        sibling.AddDeactivator(reason);
        sibling.RemoveDeactivator(reason);
        Assert.False(inner.IsActive);

        // Inner now has a hold of its own. Releasing the parent leaves inner inactive, and deeper
        // stays inactive because of inner.
        inner.AddDeactivator(reason);
        parent.RemoveDeactivator(reason);
        Assert.False(inner.IsActive);
        Assert.False(deeper.IsActive);

        // Removing the last hold wakes inner, which in turn releases deeper.
        inner.RemoveDeactivator(reason);
        Assert.True(inner.IsActive);
        Assert.True(deeper.IsActive);
    }

    [Fact]
    public void DisposingAnActiveAbility_DeactivatesItOnce_WithItsInnerAbilities_AndThePassiveSystemDropsIt()
    {
        using var log = new LogCapture();
        var parent = _builder.Add<PassiveAbility>(_builder.Root, "parent");
        var inner = _builder.Add<PassiveAbility>(_builder.Child("child"), "inner");
        // Taken before Build, so the count excludes the unit's own lifetime entries and must be
        // reached again after disposal.
        var live = Lifetime.For(_engine).LiveCount;
        var unit = _builder.Build();
        Assert.Equal(2, _passive.ActiveCount);
        // Drops the construct and activate entries so that only the disposal sequence is compared.
        _builder.Journal.Clear();

        unit.LifetimeDispose();

        // The parent passes its deactivation down before its own callback runs.
        Assert.Equal(["inner deactivated", "parent deactivated", "parent dispose", "inner dispose"], _builder.Journal);
        // The inner ability is reached both through its parent and by the unit, yet each ability
        // reports its deactivation only once.
        Assert.Equal(1, parent.DeactivatedEvents);
        Assert.Equal(1, inner.DeactivatedEvents);
        Assert.Equal(0, _passive.ActiveCount);
        Assert.Equal(0, _passive.PassiveCount);
        Assert.Empty(log.Errors);
        Assert.Equal(live, Lifetime.For(_engine).LiveCount);
    }

    /// <summary>
    /// A disposed unit is initialized again without being constructed again, and the passive system
    /// must take both abilities back.
    /// </summary>
    [Fact]
    public void PooledUnit_CanBeInitializedAgain_AndItsAbilitiesComeBackActive()
    {
        var parent = _builder.Add<PassiveAbility>(_builder.Root, "parent");
        var inner = _builder.Add<PassiveAbility>(_builder.Child("child"), "inner");
        var unit = _builder.Build();

        unit.LifetimeDispose();
        unit.LifetimeInitialize();

        Assert.True(parent.IsActive);
        Assert.True(inner.IsActive);
        Assert.Equal(2, _passive.ActiveCount);
    }

    /// <summary>
    /// Here disposal starts from destroying the root object rather than from LifetimeDispose; a
    /// frame runs before the results are read.
    /// </summary>
    [Fact]
    public void DestroyingTheUnit_DisposesEveryAbilityOnce_WithoutErrors()
    {
        using var log = new LogCapture();
        var root = _builder.Add<PassiveAbility>(_builder.Root, "root");
        var child = _builder.Add<PassiveAbility>(_builder.Child("child"), "child");
        var live = Lifetime.For(_engine).LiveCount;
        _builder.Build();

        _builder.Root.Destroy();
        _engine.RunFrame(1f / 60f);

        // Assert.Single with an expected value requires exactly one matching entry, so a second
        // dispose would fail as surely as a missing one.
        Assert.Single(_builder.Journal, "root dispose");
        Assert.Single(_builder.Journal, "child dispose");
        Assert.Equal(0, _passive.PassiveCount);
        Assert.Equal(live, Lifetime.For(_engine).LiveCount);
        Assert.Empty(log.Errors);
        Assert.False(root.IsActive);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void UnitInitializedByItsFactory_AndDestroyedBeforeItsObjectEverWoke_DisposesEveryAbility()
    {
        using var log = new LogCapture();
        _builder.Add<PassiveAbility>(_builder.Root, "root");
        _builder.Add<RecordingAbility>(_builder.Child("child"), "child");
        var live = Lifetime.For(_engine).LiveCount;
        // Initializes the unit directly and skips Build, so its object never wakes. Cleanup
        // therefore cannot depend on Awake having run.
        _builder.Unit.LifetimeInitialize();

        _builder.Root.Destroy();
        _engine.RunFrame(1f / 60f);

        Assert.False(_builder.Unit.IsAwake);
        Assert.Single(_builder.Journal, "root dispose");
        Assert.Single(_builder.Journal, "child dispose");
        Assert.Equal(0, _passive.PassiveCount);
        Assert.Equal(live, Lifetime.For(_engine).LiveCount);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Two kinds of misuse are treated differently: a call at the wrong time is logged and ignored,
    /// while passing another unit throws.
    /// </summary>
    [Fact]
    public void LifecycleCallsOutOfOrder_AreLogged_AndForeignUnitsAreRefused()
    {
        using var log = new LogCapture();
        var ability = _builder.Add<RecordingAbility>(_builder.Root, "a");
        var unit = _builder.Build();
        var stranger = new UnitBuilder(_engine).Build();

        unit.LifetimeInitialize();
        unit.LifetimeConstruct();
        ability.AbilityInitialize(unit);
        // One error each for initializing twice, constructing after initializing, and initializing
        // an ability that is already initialized.
        Assert.Equal(3, log.Errors.Count);

        Assert.Throws<ArgumentException>(() => ability.AbilityDispose(stranger));
        // The refused dispose must leave the ability as it was.
        Assert.True(ability.IsActive);
        unit.LifetimeDispose();
        // The unit has already disposed this ability, so the extra call adds the fourth error.
        ability.AbilityDispose(unit);
        Assert.Equal(4, log.Errors.Count);
        // Another unit is refused even now that the ability is disposed and could be initialized
        // again by its own unit.
        Assert.Throws<ArgumentException>(() => ability.AbilityInitialize(stranger));
    }
}
