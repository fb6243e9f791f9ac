using Wobblon.Core;
using Wobblon.Level;
using Wobblon.Persistence;

namespace Wobblon.Analytics;

/// <summary>
/// The counters the analytics reports carry across runs, kept in the save store: how many sessions
/// the player has started (which also tells a first game from a later one), the last session's
/// name and kind, and the replays of the session under way.
/// </summary>
public sealed class AnalyticDataManager : IInitializable, ILevelAnalytics
{
    private readonly SaveManager _saveManager;
    private AnalyticSaveData _data = new();

    public AnalyticDataManager(SaveManager saveManager)
    {
        _saveManager = saveManager;
    }

    /// <summary>The sessions started so far; a negative stored count reads as 0 and is put right. Setting it counts one more, whatever value is given.</summary>
    public int CountLevel
    {
        get
        {
            if (_data.LevelCount < 0)
            {
                _data.LevelCount = 0;
                _saveManager.Save();
            }

            return _data.LevelCount;
        }

        set
        {
            var count = Math.Max(0, _data.LevelCount);
            _data.LevelCount = count == int.MaxValue ? count : count + 1;
            _saveManager.Save();
        }
    }

    public string LastNameLevel
    {
        get => _data.LastLevelName;
        set
        {
            _data.LastLevelName = value;
            _saveManager.Save();
        }
    }

    public int LastLevelRandom
    {
        get => Math.Max(0, _data.LastLevelRandom);
        set
        {
            _data.LastLevelRandom = value;
            _saveManager.Save();
        }
    }

    /// <summary>Replays used in the session under way; not kept across runs.</summary>
    public int CountUseRestartLevel { get; set; }

    public void Initialize() => _data = _saveManager.GetSaveData<AnalyticSaveData>() ?? _data;
}
