namespace Marlpine.TimeManagement;

/// <summary>Called once per fixed physics step while registered.</summary>
public interface IFixedUpdatable : ISceneComponent
{
    void OnFixedUpdate();
}
