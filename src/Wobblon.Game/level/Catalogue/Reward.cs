namespace Wobblon.Level;

/// <summary>An amount of one currency.</summary>
public sealed class Reward
{
    public Reward(TypeReward type, int count)
    {
        Type = type;
        Count = count;
    }

    public TypeReward Type { get; }

    public int Count { get; }
}
