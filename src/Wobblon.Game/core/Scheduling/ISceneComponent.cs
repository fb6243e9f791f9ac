namespace Marlpine.TimeManagement;

/// <summary>A scene object the scheduler identifies by its instance id.</summary>
public interface ISceneComponent
{
    int GetInstanceID();
}
