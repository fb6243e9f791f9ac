using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Persistence;

namespace Wobblon.Analytics;

/// <summary>
/// Keeps what the analytics reports carry across runs: the player's anonymous id, made once on
/// the first start and saved with the progress; the count of sessions started, the last session's
/// name and kind; and, in memory, the replays used in the current session.
/// </summary>
public sealed class AnalyticDataManager : IInitializable, ILevelAnalytics
{
    private readonly SaveManager _saveManager;
    private AnalyticSaveData? _saveData;
    private CloudAnalyticSaveData? _cloudSaveData;

    public AnalyticDataManager(SaveManager saveManager)
    {
        _saveManager = saveManager;
    }

    /// <summary>
    /// Sessions started. Reading a negative stored count gives 0 (and stores 0). Setting adds one
    /// whatever the value given (callers give the old count + 1); the largest count stays as it is.
    /// </summary>
    public int CountLevel
    {
        get
        {
            if (_saveData is null)
            {
                return 0;
            }

            if (_saveData.LevelCount < 0)
            {
                _saveData.LevelCount = 0;
                _saveManager.Save();
            }

            return _saveData.LevelCount;
        }

        set
        {
            if (!HasRecord(_saveData))
            {
                return;
            }

            var count = Math.Max(0, _saveData.LevelCount);
            _saveData.LevelCount = count == int.MaxValue ? count : count + 1;
            _saveManager.Save();
        }
    }

    /// <summary>Analytics name of the last session started: "series" or the single map's name.</summary>
    public string LastNameLevel
    {
        get => _saveData?.LastLevelName ?? string.Empty;

        set
        {
            if (!HasRecord(_saveData))
            {
                return;
            }

            _saveData.LastLevelName = value;
            _saveManager.Save();
        }
    }

    /// <summary>1 when the last session started was a series, 0 for a single map; a negative stored value reads as 0.</summary>
    public int LastLevelRandom
    {
        get => Math.Max(0, _saveData?.LastLevelRandom ?? 0);

        set
        {
            if (!HasRecord(_saveData))
            {
                return;
            }

            _saveData.LastLevelRandom = value;
            _saveManager.Save();
        }
    }

    /// <summary>Replays used in the current session; not saved.</summary>
    public int CountUseRestartLevel { get; set; }

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<AnalyticSaveData>();
        _cloudSaveData = _saveManager.GetSaveData<CloudAnalyticSaveData>();
        EnsureUUID();
    }

    /// <summary>The player's anonymous id, made on first use: a GUID in its 36-character lower-case form.</summary>
    public string GetUUID() => EnsureUUID();

    private static bool HasRecord([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] object? record)
    {
        if (record is not null)
        {
            return true;
        }

        Log.Error("Save is null!!!");
        return false;
    }

    private string EnsureUUID()
    {
        if (!HasRecord(_cloudSaveData))
        {
            return string.Empty;
        }

        if (string.IsNullOrEmpty(_cloudSaveData.UUID))
        {
            // The id tells installs apart, so it comes from the system's generator, not from the seeded source a replay shares.
            _cloudSaveData.UUID = Guid.NewGuid().ToString("D");
            _saveManager.Save();
        }

        return _cloudSaveData.UUID;
    }
}
