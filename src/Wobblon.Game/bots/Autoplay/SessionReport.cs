namespace Wobblon.Character.Bots;

/// <summary>What one session of an autoplayed run did, as the run report lists it.</summary>
public sealed record SessionReport
{
    /// <summary>Outcome of a session that was still under way when the run ended.</summary>
    public const string Unfinished = "Unfinished";

    /// <summary>The mode of a new player's first lesson.</summary>
    public const string LessonMode = "Lesson";

    /// <summary>Outcome of a lesson played to its end.</summary>
    public const string Completed = "Completed";

    /// <summary>`Series`, `SoloMap` or <see cref="LessonMode"/>.</summary>
    public string Mode { get; init; } = string.Empty;

    /// <summary>`Victory` (its last round won), `Eliminated`, `Left` (given up), <see cref="Completed"/> (a lesson) or <see cref="Unfinished"/>.</summary>
    public string Result { get; init; } = Unfinished;

    /// <summary>The rounds of the session, in the order they were played.</summary>
    public IReadOnlyList<RoundReport> Rounds { get; init; } = [];

    /// <summary>The player's soft money when the session started.</summary>
    public int SoftMoneyBefore { get; init; }

    /// <summary>The player's soft money back in the main menu after the session.</summary>
    public int SoftMoneyAfter { get; init; }

    /// <summary>The end-of-session bonus paid beside the rounds' rewards (0 when bonus-skin progress was made instead).</summary>
    public int BonusSoft { get; init; }

    /// <summary>Soft money the reward multiplier added after a rewarded advertisement (0 when it was not taken).</summary>
    public int DoubledSoft { get; init; }

    /// <summary>Soft money collected in the main menu since the session before (finished daily quests, VIP rewards), before this one started.</summary>
    public int MenuSoft { get; init; }
}
