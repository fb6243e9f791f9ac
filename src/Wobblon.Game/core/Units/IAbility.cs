namespace Marlpine.UnitFramework;

/// <summary>An ability of a unit of class <typeparamref name="TUnit"/>, whose lifecycle the unit drives.</summary>
public interface IAbility<TUnit> : IAbilityBase
    where TUnit : Unit<TUnit>
{
    TUnit Unit { get; }

    void AbilityConstruct(TUnit unit);

    void AbilityInitialize(TUnit unit);

    void AbilityDispose(TUnit unit);
}
