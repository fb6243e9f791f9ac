namespace Marlpine.TimeManagement;

/// <summary>Called once per frame, in the per-frame phase, while registered.</summary>
public interface IUpdatable : ISceneComponent
{
    void OnUpdate();
}
