namespace Wobblon.Engine.Routines;

/// <summary>Yielded by a routine to resume on the first later frame at which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    /// <summary>Checked once per frame, from the frame after the yield.</summary>
    public Func<bool> Condition { get; }
}
