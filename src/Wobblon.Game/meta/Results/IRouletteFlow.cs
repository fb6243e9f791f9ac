namespace Wobblon.UI;

/// <summary>What the roulette of the loading screen reads of the game flow.</summary>
public interface IRouletteFlow
{
    /// <summary>The series right after the first lesson is being played.</summary>
    bool IsPostTutor { get; }

    /// <summary>The scenes of the round have loaded.</summary>
    bool IsLevelLoad { get; }
}
