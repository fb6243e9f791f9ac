namespace Wobblon.Level.Checkpoint;

/// <summary>One section of the course: its checkpoints share the section's number.</summary>
public sealed class CheckpointInfoCollection
{
    public List<CheckpointInfo> CheckpointInfos { get; set; } = [];
}
