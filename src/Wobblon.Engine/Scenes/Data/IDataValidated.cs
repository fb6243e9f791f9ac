namespace Wobblon.Engine.Scenes.Data;

/// <summary>
/// A component that checks its authored values once a scene file has been built, before the scene
/// runs: faults it reports carry the file, the object and the field.
/// </summary>
public interface IDataValidated
{
    void Validate(SceneDataFaults faults);
}
