namespace Wobblon.Level;

/// <summary>The player's finishing places in the levels of the session.</summary>
public interface IPlayerPlaces
{
    /// <summary>The player's place in each finished level of the session, in order, counted from 0.</summary>
    IReadOnlyList<int> OccupiedPlaces { get; }

    /// <summary>Forgets the places of the previous session.</summary>
    void ResetForSession();
}
