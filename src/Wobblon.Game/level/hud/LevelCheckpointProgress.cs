using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// The bar of a course with checkpoints: every section between two checkpoints fills an equal
/// share, and the current one fills by how far the player is along it.
/// </summary>
public sealed class LevelCheckpointProgress : SectionProgressBar
{
    private int _maxPoint;
    private int _curPoint;

    public LevelCheckpointProgress() => SectionEvents
        .On<PlayerCheckpointEvent>(OnCheckpoint)
        .On<CheckpointSettingEvent>(OnSetting);

    protected override float Fill(float section) => ProgressFill.Course(section, _curPoint, _maxPoint);

    private void OnSetting(CheckpointSettingEvent e) => _maxPoint = e.Count;

    private void OnCheckpoint(PlayerCheckpointEvent e)
    {
        _curPoint = e.Number;
        Follow(e.Player, e.StartPoint, e.EndPoint);
    }
}
