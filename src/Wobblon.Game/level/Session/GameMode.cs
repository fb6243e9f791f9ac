namespace Wobblon.Level;

/// <summary>What a session is: a series of levels chosen by the game, or one map chosen by the player.</summary>
public enum GameMode
{
    Series = 0,
    SoloMap = 1,
}
