using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Checkpoint;

/// <summary>One checkpoint trigger and the spawn points that belong to it.</summary>
public sealed class CheckpointInfo
{
    public Checkpoint? Checkpoint { get; set; }

    /// <summary>Where a character of this checkpoint is put back.</summary>
    public List<Transform> SpamPoints { get; set; } = [];
}
