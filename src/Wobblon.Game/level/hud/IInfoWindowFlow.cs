using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>What the level information window asks of the game flow.</summary>
public interface IInfoWindowFlow : ISessionGameState
{
    /// <summary>The player starts the round: the countdown follows.</summary>
    void InfoWindowShow();

    /// <summary>The player skips the round after an advertisement.</summary>
    void TrySkipLevel();

    /// <summary>The player gives up the series.</summary>
    void Leave();
}
