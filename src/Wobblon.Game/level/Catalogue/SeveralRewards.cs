namespace Wobblon.Level;

/// <summary>The rewards of one won level.</summary>
public sealed class SeveralRewards
{
    public List<Reward> Rewards { get; } = [];
}
