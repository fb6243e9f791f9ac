/*
 * Supplies the unit, the abilities and the builder that several tests share. A test adds abilities
 * through UnitBuilder, then calls Build and gets a unit that is constructed and initialized. The
 * abilities write their lifecycle steps into the builder's journal, whose order the tests compare.
 */
using Marlpine.UnitFramework;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Game.Core.Units;

public sealed class TestUnit : Unit<TestUnit>
{
}

public interface IMarker
{
}

public interface INobodyHasThis
{
}

/// <summary>An ability that writes its lifecycle and activity changes into a shared journal.</summary>
public class RecordingAbility : Ability<TestUnit>, IMarker
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "";

    public int Steps { get; set; }

    public int DeactivatedEvents { get; private set; }

    protected override void Construct() => Write("construct");

    protected override void Initialize()
    {
        Deactivated += _ => DeactivatedEvents++;
        Write("initialize");
    }

    protected override void Dispose() => Write("dispose");

    protected override void OnActivated() => Write("activated");

    protected override void OnDeactivated() => Write("deactivated");

    /// <summary>
    /// The null check comes first, so without a journal the string is not even built; the
    /// allocation tests depend on that.
    /// </summary>
    private void Write(string what) => Journal?.Add($"{Label} {what}");
}

public sealed class OtherAbility : RecordingAbility
{
}

public sealed class PassiveAbility : RecordingAbility, IPassiveAbility
{
    public Action? OnAct { get; set; }

    public void PassiveAct()
    {
        // Counted and journaled before the callback, so a throwing OnAct still leaves both
        // records.
        Steps++;
        Journal?.Add(Label + " act");
        OnAct?.Invoke();
    }
}

/// <summary>Builds a unit's hierarchy while its root is inactive, then activates it so the unit constructs once.</summary>
public sealed class UnitBuilder
{
    public UnitBuilder(EngineContext engine)
    {
        Engine = engine;
        Root = engine.CreateObject("unit");
        Root.SetActive(false);
        Unit = Root.AddComponent<TestUnit>();
    }

    public EngineContext Engine { get; }

    public GameObject Root { get; }

    public TestUnit Unit { get; }

    public List<string> Journal { get; } = [];

    public GameObject Child(string name, GameObject? parent = null) =>
        Engine.Scenes.ActiveScene.CreateObject(name, (parent ?? Root).Transform);

    public T Add<T>(GameObject on, string label)
        where T : RecordingAbility, new()
    {
        var ability = on.AddComponent<T>();
        // Setting these after AddComponent is early enough because the inactive root holds
        // construction back; with an active root the construct line could be missed.
        ability.Journal = Journal;
        ability.Label = label;
        return ability;
    }

    /// <summary>Activates the root (construction) and runs a frame (initialization).</summary>
    public TestUnit Build()
    {
        Root.SetActive(true);
        // With a passive system in the engine, active passive abilities have already taken one
        // step when Build returns.
        Engine.RunFrame(1f / 60f);
        return Unit;
    }
}
