using Wobblon.Persistence;

namespace Wobblon.Level;

/// <summary>Per series position, the level ids played there since the list was last cleared.</summary>
public sealed class LevelSaveData : BaseSaveData<LevelSaveData>
{
    public Dictionary<int, List<string>> LevelUseds = [];
}
