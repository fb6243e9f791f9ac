namespace Wobblon.Level;

/// <summary>The characters of the session, as a skipped level leaves them.</summary>
public interface ISessionCharacters
{
    /// <summary>Ends the round with nobody dropped and the player first and qualified, then deactivates every character.</summary>
    void SkipRound();
}
