namespace Wobblon.Character.Bots;

/// <summary>What an <see cref="AutoplayRun"/> sets out to do.</summary>
public sealed record AutoplayRunSettings
{
    /// <summary>The menus and rounds are played by themselves; false only writes down what a player does.</summary>
    public bool Play { get; init; }

    /// <summary>A level to play as a single map in each session; null plays series.</summary>
    public string? Level { get; init; }

    /// <summary>Sessions after which the run ends, once the last is back in the main menu.</summary>
    public int Sessions { get; init; } = 1;

    /// <summary>Seconds of the run (the game's real clock, which a pause does not stop) after which an unfinished run ends; null lets it run.</summary>
    public double? MaxSeconds { get; init; }
}
