namespace Wobblon.Level;

/// <summary>The camera that circles the course before the start.</summary>
public interface IOverviewCamera
{
    /// <summary>Puts the camera at the start of its flight.</summary>
    void Setting();

    /// <summary>Flies over the course, then calls <paramref name="onDone"/>.</summary>
    void StartAnim(Action onDone);
}
