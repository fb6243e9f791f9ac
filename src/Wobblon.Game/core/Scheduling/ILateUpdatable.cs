namespace Marlpine.TimeManagement;

/// <summary>Called once per frame, after all per-frame work, while registered.</summary>
public interface ILateUpdatable : ISceneComponent
{
    void OnLateUpdate();
}
