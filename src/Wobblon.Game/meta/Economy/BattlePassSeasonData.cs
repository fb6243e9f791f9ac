namespace Wobblon.Meta;

/// <summary>Battle-pass progress of one season.</summary>
public sealed class BattlePassSeasonData
{
    public int IdSeason;

    /// <summary>Battle-pass experience collected in the season.</summary>
    public int ExpCount;

    /// <summary>One entry per award step, true once that step's award was taken.</summary>
    public List<bool> ReceivAward = [];
}
