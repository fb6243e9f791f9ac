namespace Wobblon.Level;

/// <summary>The authored catalogue of levels and the tuning of sessions and their rewards.</summary>
public sealed class LevelConfig
{
    /// <summary>The most entries the series after the first tutorial may hold.</summary>
    public const int MaxTutorSeriesLevels = 4;

    /// <summary>Every level that exists, looked up by id.</summary>
    public List<CommonLevelInfo> CommonLevelInfos { get; set; } = [];

    /// <summary>Which level may stand at which position of a series.</summary>
    public List<SeriesLevelInfo> LevelSeriesInfos { get; set; } = [];

    /// <summary>The levels playable as a single map, in the order of the map list.</summary>
    public List<SpecificLevelInfo> LevelSoloInfos { get; set; } = [];

    public List<TutorialLevelInfo> TutorialLevelInfos { get; set; } = [];

    /// <summary>The fixed series played right after the first tutorial; at most <see cref="MaxTutorSeriesLevels"/> entries.</summary>
    public List<SeriesLevelInfo> FirstTutorLevelSeriesInfos { get; set; } = [];

    /// <summary>Number of levels in a series.</summary>
    public int CountLevelInSession { get; set; }

    /// <summary>Banner text of a qualified player.</summary>
    public string WinMsg { get; set; } = "Qualified!";

    /// <summary>Banner text of an eliminated player.</summary>
    public string LoseMsg { get; set; } = "Eliminated!";

    /// <summary>Number of characters in a series.</summary>
    public int MaxCountChar { get; set; }

    /// <summary>Soft money paid per won level, by the player's place.</summary>
    public List<LevelReward> LevelRewards { get; set; } = [];

    /// <summary>Summary backgrounds: first place or qualified, second place, any other place; the last is the fallback.</summary>
    public List<string> IconBackPlaces { get; set; } = [];

    /// <summary>Summary background of the level the player was eliminated in.</summary>
    public string LoseBack { get; set; } = string.Empty;

    /// <summary>Summary icon of the level the player was eliminated in.</summary>
    public string LoseIcon { get; set; } = string.Empty;

    /// <summary>Multiplier of the reward doubling offer (2 doubles).</summary>
    public int ModifierReward { get; set; }

    /// <summary>Soft money paid at the end of a session that makes no bonus-skin progress.</summary>
    public int CountAddicationSoft { get; set; }

    /// <summary>Replays of a level after a rewarded advertisement allowed per session.</summary>
    public int CountRestartLevel { get; set; } = 2;
}
