namespace Wobblon.Character.Bots;

/// <summary>What one autoplayed round did, as the run report lists it.</summary>
public sealed record RoundReport
{
    /// <summary>The level's id.</summary>
    public string Level { get; init; } = string.Empty;

    /// <summary>The level's kind (`Race`, `Hexes`, ...).</summary>
    public string Type { get; init; } = string.Empty;

    /// <summary>Characters that started the round, the player included.</summary>
    public int Characters { get; init; }

    /// <summary>How many characters the round lets through.</summary>
    public int Passing { get; init; }

    /// <summary>How many characters qualified.</summary>
    public int Qualified { get; init; }

    /// <summary>The player's place among those who finished (1 is first), 0 when the player did not finish.</summary>
    public int PlayerPlace { get; init; }

    public bool PlayerQualified { get; init; }

    /// <summary>Game time (s) from the start to the finish of the round.</summary>
    public double Seconds { get; init; }

    /// <summary>Bots that crossed the finish line (on an arena, the bots among those who qualified).</summary>
    public int BotsFinished { get; init; }

    /// <summary>Times any character was sent back to a checkpoint.</summary>
    public int Respawns { get; init; }

    /// <summary>Characters lost to an arena's fall volume (none on a course).</summary>
    public int Falls { get; init; }

    /// <summary>On the party arena, the most obstacles under way at once (none elsewhere).</summary>
    public int ObstaclesUnderWay { get; init; }

    /// <summary>On the party arena, how many obstacles its pools were filled with ahead of the round.</summary>
    public int ObstaclePool { get; init; }

    /// <summary>Times crowns changed hands (none outside a crown level).</summary>
    public int CrownChanges { get; init; }

    /// <summary>On a football pitch, the goals each team scored, the left team's first; empty elsewhere.</summary>
    public IReadOnlyList<int> Goals { get; init; } = [];

    /// <summary>Game time (s) a football match went on after a drawn regular time until the deciding goal; 0 when regular time decided it.</summary>
    public double GoldenGoalSeconds { get; init; }

    /// <summary>On a football pitch, the player's team (0 left, 1 right); none elsewhere.</summary>
    public int? PlayerTeam { get; init; }

    /// <summary>Times the player touched a ball on a football pitch.</summary>
    public int PlayerBallTouches { get; init; }

    /// <summary>Soft money the round paid at the end of its session (only the rounds of a won session are paid).</summary>
    public int SoftReward { get; init; }
}
