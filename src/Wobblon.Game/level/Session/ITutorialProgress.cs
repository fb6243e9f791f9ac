namespace Wobblon.Level;

/// <summary>Where the player stands with the first tutorial.</summary>
public interface ITutorialProgress
{
    /// <summary>The first tutorial is running now.</summary>
    bool Active { get; }

    /// <summary>The first tutorial has been played to its end, or this build has none.</summary>
    bool IsFirstTutorComplete { get; }

    /// <summary>The lesson's step, from 0 (look around) to 5 (every move taught).</summary>
    int Step { get; }

    /// <summary>The game is paused at a hint of the lesson, waiting for the player's action.</summary>
    bool IsPausedAtHint { get; }
}
