using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>What the solo-map chooser asks of the game flow.</summary>
public interface ISoloMapFlow
{
    void SetGameMode(GameMode mode);

    /// <summary>Starts a session of the one level <paramref name="id"/>.</summary>
    void StartLevel(string id);
}
