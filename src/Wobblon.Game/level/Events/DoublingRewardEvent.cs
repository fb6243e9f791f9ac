namespace Wobblon.Level;

/// <summary>The reward multiplier was paid.</summary>
public sealed class DoublingRewardEvent
{
    public DoublingRewardEvent(int softAdditional)
    {
        SoftAdditional = softAdditional;
    }

    /// <summary>The soft money added by the multiplier.</summary>
    public int SoftAdditional { get; }
}
