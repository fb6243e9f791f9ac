/*
 * Keeps one string and two integers as save data; the integers sit in private fields marked
 * SaveField, behind properties that pass values through unchecked.
 */
using Wobblon.Persistence;

namespace Wobblon.Analytics;

/// <summary>Counters the analytics reports carry across runs.</summary>
public sealed class AnalyticSaveData : BaseSaveData<AnalyticSaveData>
{
    public string LastLevelName = string.Empty;

    [SaveField]
    private int _levelCount;

    [SaveField]
    private int _lastLevelRandom;

    public int LevelCount
    {
        get => _levelCount;
        set => _levelCount = value;
    }

    public int LastLevelRandom
    {
        get => _lastLevelRandom;
        set => _lastLevelRandom = value;
    }
}
