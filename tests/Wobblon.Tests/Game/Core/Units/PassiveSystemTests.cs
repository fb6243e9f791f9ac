/*
 * Tests the system that steps active passive abilities once per frame. Abilities report activation
 * and deactivation through events, and the system keeps its active count from those reports. The
 * constructor creates the system before a unit is built, so that it is there when abilities
 * initialize; tests then run engine frames or call Step directly.
 */
using Marlpine.UnitFramework;
using Wobblon.Engine;
using Wobblon.Engine.Loop;

namespace Wobblon.Tests.Game.Core.Units;

public class PassiveSystemTests
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext _engine = new();
    private readonly PassiveSystem _passive;
    private readonly UnitBuilder _builder;

    public PassiveSystemTests()
    {
        _passive = PassiveSystem.Create(_engine);
        _builder = new UnitBuilder(_engine);
    }

    [Fact]
    public void PassiveSystem_LivesOnItsOwnPersistentObject()
    {
        Assert.Equal(PassiveSystem.ObjectName, _passive.GameObject.Name);
        Assert.Same(_engine.Scenes.Persistent, _passive.GameObject.Scene);
    }

    /// <summary>
    /// The passive phase sits between Update and LateUpdate. Adding a deactivator takes effect at
    /// once, so its journal line falls between the two frames, and the second frame has no act.
    /// </summary>
    [Fact]
    public void ActiveAbilities_StepInThePassivePhase_AfterPerFrameSubscribers()
    {
        var ability = _builder.Add<PassiveAbility>(_builder.Root, "p");
        _builder.Build();
        _builder.Journal.Clear();
        _engine.Loop.Add(FramePhase.Update, () => _builder.Journal.Add("update"));
        _engine.Loop.Add(FramePhase.LateUpdate, () => _builder.Journal.Add("late"));

        _engine.RunFrame(Frame);
        ability.AddDeactivator(this);
        _engine.RunFrame(Frame);

        Assert.Equal(["update", "p act", "late", "p deactivated", "update", "late"], _builder.Journal);
    }

    /// <summary>
    /// An activation during a step waits for the next one, because late is not in the snapshot when
    /// first wakes it. A deactivation counts immediately: second was active when the step began but
    /// is skipped, so its count stays 0. In the second step the callback repeats both changes
    /// without further effect.
    /// </summary>
    [Fact]
    public void Step_UsesASnapshot_SoChangesDuringTheStepApplyFromTheNextFrame()
    {
        var first = _builder.Add<PassiveAbility>(_builder.Root, "first");
        var second = _builder.Add<PassiveAbility>(_builder.Root, "second");
        var late = _builder.Add<PassiveAbility>(_builder.Root, "late");
        _builder.Build();
        late.AddDeactivator(this);
        first.OnAct = () =>
        {
            second.AddDeactivator(this);
            late.RemoveDeactivator(this);
        };
        // Build already ran a frame that stepped the abilities, so the counts restart here.
        first.Steps = second.Steps = late.Steps = 0;

        _passive.Step();
        Assert.Equal((1, 0, 0), (first.Steps, second.Steps, late.Steps));

        _passive.Step();
        Assert.Equal((2, 0, 1), (first.Steps, second.Steps, late.Steps));
    }

    [Fact]
    public void AFailingAbility_IsLogged_AndTheNextOneStillSteps()
    {
        using var log = new LogCapture();
        var failing = _builder.Add<PassiveAbility>(_builder.Root, "failing");
        var next = _builder.Add<PassiveAbility>(_builder.Root, "next");
        _builder.Build();
        // Set after Build, whose frame would otherwise hit the exception and log an extra error.
        failing.OnAct = () => throw new InvalidOperationException("broken");
        next.Steps = 0;

        _passive.Step();

        Assert.Equal(1, next.Steps);
        Assert.Single(log.Errors);
        Assert.Contains("broken", log.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void SteadyStateStep_AllocatesNothing()
    {
        for (var i = 0; i < 40; i++)
        {
            _builder.Add<PassiveAbility>(_builder.Child("c" + i), "p" + i).Journal = null;
        }

        _builder.Build();
        // One more step before the reading keeps first-use allocations out of the comparison.
        _passive.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            _passive.Step();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(40, _passive.ActiveCount);
    }

    /// <summary>
    /// Reports must alternate: the first activation is accepted and the second logged, then the
    /// first deactivation is accepted and the second logged. After OnDisposed the system no longer
    /// listens, so the last Raise adds neither an error nor an active entry.
    /// </summary>
    [Fact]
    public void MismatchedActivationReports_AreLogged()
    {
        using var log = new LogCapture();
        var fake = new FakePassive();
        _passive.OnInitialized(fake);

        fake.Raise(activated: true);
        fake.Raise(activated: true);
        fake.Raise(activated: false);
        fake.Raise(activated: false);
        _passive.OnDisposed(fake);
        fake.Raise(activated: true);

        Assert.Equal(["Doubled activation on fake", "Deactivation without activation on fake"], log.Errors);
        Assert.Equal(0, _passive.ActiveCount);
    }

    private sealed class FakePassive : IPassiveAbility
    {
        public event Action<IAbilityBase>? Activated;

        public event Action<IAbilityBase>? Deactivated;

        public bool IsActive => false;

        public int DeactivatorsCount => 0;

        public bool IsDestroyed => false;

        public bool IsConstructed => true;

        public bool IsLifetimeInitialized => true;

        /// <summary>
        /// With no subscriber the chosen event is null and nothing happens.
        /// </summary>
        public void Raise(bool activated) => (activated ? Activated : Deactivated)?.Invoke(this);

        public void PassiveAct()
        {
        }

        public void GetDeactivators(List<object> results)
        {
        }

        public void AddDeactivator(object deactivator)
        {
        }

        public void RemoveDeactivator(object deactivator)
        {
        }

        public TComponent? GetComponent<TComponent>()
            where TComponent : class => null;

        public override string ToString() => "fake";
    }
}
