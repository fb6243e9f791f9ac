namespace Wobblon.Level;

/// <summary>The currency of one reward of a won level.</summary>
public enum TypeReward
{
    SoftMoney = 0,
    HardMoney = 1,

    /// <summary>Battle-pass experience.</summary>
    BPExp = 2,
}
