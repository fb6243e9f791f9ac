namespace Wobblon.Level;

/// <summary>Where the player stands with the first tutorial.</summary>
public interface ITutorialProgress
{
    /// <summary>The first tutorial is running now.</summary>
    bool Active { get; }

    /// <summary>The first tutorial has been played to its end.</summary>
    bool IsFirstTutorComplete { get; }
}
