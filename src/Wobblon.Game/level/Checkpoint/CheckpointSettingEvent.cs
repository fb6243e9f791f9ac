namespace Wobblon.Level;

/// <summary>The level's course has <see cref="Count"/> checkpoint sections.</summary>
public sealed class CheckpointSettingEvent
{
    public CheckpointSettingEvent(int count)
    {
        Count = count;
    }

    public int Count { get; }
}
