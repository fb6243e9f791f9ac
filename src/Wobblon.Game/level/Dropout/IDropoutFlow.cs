using Wobblon.Level;

namespace Wobblon.Dropout;

/// <summary>The game flow's side of the dropout screen: it takes the camera and then hands the result on.</summary>
public interface IDropoutFlow : ILevelFlow
{
    /// <summary>The player was eliminated: the session ends.</summary>
    void LoseLevel();

    /// <summary>Makes the finish scene the active one, so its camera and lighting are used.</summary>
    void SetActiveFinishScene();
}
