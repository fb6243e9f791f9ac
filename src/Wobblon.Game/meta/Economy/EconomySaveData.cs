/*
 * Holds the two balances behind EconomyManager, which does the overflow check itself before
 * assigning, since the setters here test only the sign.
 */
using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>The player's currencies. The setters ignore negative values, so no balance goes below zero.</summary>
public sealed class EconomySaveData : BaseSaveData<EconomySaveData>
{
    [SaveField]
    private int _softMoney;

    [SaveField]
    private int _hardMoney;

    public int SoftMoney
    {
        get => _softMoney;
        set
        {
            if (value >= 0)
            {
                _softMoney = value;
            }
        }
    }

    public int HardMoney
    {
        get => _hardMoney;
        set
        {
            if (value >= 0)
            {
                _hardMoney = value;
            }
        }
    }

    /// <summary>
    /// Tests the fields directly because a negative cannot come through the setters: soft -5 and
    /// hard 0 give "negative balance (soft -5, hard 0)".
    /// </summary>
    protected override string? Validate() =>
        _softMoney < 0 || _hardMoney < 0 ? $"negative balance (soft {_softMoney}, hard {_hardMoney})" : null;
}
