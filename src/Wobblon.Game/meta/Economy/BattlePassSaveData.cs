using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>The battle-pass progress, kept for the save format.</summary>
public sealed class BattlePassSaveData : BaseSaveData<BattlePassSaveData>
{
    [SaveField]
    private int _curIdSeason = -1;

    [SaveField]
    private List<BattlePassSeasonData> _battlePassSeasonDatas = [];

    private BattlePassSeasonData? _curSeasonData;

    /// <summary>Id of the current season; -1 means none.</summary>
    public int CurIdSeason => _curIdSeason;

    /// <summary>Experience of the current season; 0 when no entry matches it.</summary>
    public int CurExp => GetCurBattlePassSeasonData()?.ExpCount ?? 0;

    public IReadOnlyList<BattlePassSeasonData> Seasons => _battlePassSeasonDatas;

    /// <summary>The first entry of the current season, found on first use and then kept.</summary>
    public BattlePassSeasonData? GetCurBattlePassSeasonData()
    {
        if (_curSeasonData is null)
        {
            foreach (var season in _battlePassSeasonDatas)
            {
                if (season.IdSeason == _curIdSeason)
                {
                    _curSeasonData = season;
                    break;
                }
            }
        }

        return _curSeasonData;
    }
}
