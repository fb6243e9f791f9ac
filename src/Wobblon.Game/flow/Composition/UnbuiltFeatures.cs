using Wobblon.Level;
using Wobblon.Skins;

namespace Wobblon.Flow;

/// <summary>
/// What a session asks of features the game does not have yet (the analytics counters and
/// reports, the first lesson): their neutral answers, so a series can already be played from the
/// main menu. Each feature's own service takes its interface over when it is built.
/// </summary>
public sealed class UnbuiltFeatures : ILevelAnalytics, ITutorialProgress, ISkinUnlockReport, IChangeSkinQuest
{
    public int CountLevel { get; set; }

    public string LastNameLevel { get; set; } = string.Empty;

    public int LastLevelRandom { get; set; }

    public int CountUseRestartLevel { get; set; }

    /// <summary>The first lesson is switched off in this build: it always counts as done.</summary>
    public bool Active => false;

    public bool IsFirstTutorComplete => true;

    /// <summary>There are no daily quests yet, so none asks for a change of skin.</summary>
    public bool IsChangeSkinQuestActive { get; set; }

    public void LevelStart(string name, int number, int levelRandom) => CountLevel++;

    public void LevelFinish(string name, int number, int levelRandom, string result, int timeSeconds, int place, int restarts)
    {
    }

    public void GetSoftFromGame(int count)
    {
    }

    public void SkinUnlock(SkinType skinType, TypeRaritySkin rarity, string skinId, SkinUnlockPlace place)
    {
    }
}
