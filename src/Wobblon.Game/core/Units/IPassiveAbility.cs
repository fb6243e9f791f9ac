namespace Marlpine.UnitFramework;

/// <summary>An ability the passive system steps once per frame while it is active.</summary>
public interface IPassiveAbility : IAbilityBase
{
    void PassiveAct();
}
