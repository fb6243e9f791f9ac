using Wobblon.Level;

namespace Wobblon.Flow;

/// <summary>
/// What a session asks of features the game does not have yet (the roster, the analytics counters,
/// the bonus skin, the first lesson): their neutral answers, so a series can already be played
/// from the main menu. Each feature's own service takes its interface over when it is built.
/// </summary>
public sealed class UnbuiltFeatures : ILevelAnalytics, IPlayerPlaces, ISessionCharacters, IBonusSkinProgress, ITutorialProgress
{
    private readonly List<int> _places = [];

    public int CountLevel { get; set; }

    public string LastNameLevel { get; set; } = string.Empty;

    public int LastLevelRandom { get; set; }

    public int CountUseRestartLevel { get; set; }

    public IReadOnlyList<int> OccupiedPlaces => _places;

    /// <summary>The first lesson is switched off in this build: it always counts as done.</summary>
    public bool Active => false;

    public bool IsFirstTutorComplete => true;

    public void LevelStart(string name, int number, int levelRandom) => CountLevel++;

    public void LevelFinish(string name, int number, int levelRandom, string result, int timeSeconds, int place, int restarts)
    {
    }

    public void GetSoftFromGame(int count)
    {
    }

    public void ResetForSession() => _places.Clear();

    public void SkipRound() => _places.Add(0);

    public bool TryAddProgressBonusSkin(int wonLevels) => false;

    public void TryCreateNewBonusSkin()
    {
    }
}
