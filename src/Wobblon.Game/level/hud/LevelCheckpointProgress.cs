using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// The bar of a course with checkpoints: every section between two checkpoints fills an equal
/// share, and the current one fills by how far the player is along it.
/// </summary>
public sealed class LevelCheckpointProgress : SectionProgressBar
{
    private readonly Action<PlayerCheckpointEvent> _onCheckpoint;
    private readonly Action<CheckpointSettingEvent> _onSetting;
    private int _maxPoint;
    private int _curPoint;

    public LevelCheckpointProgress()
    {
        _onCheckpoint = OnCheckpoint;
        _onSetting = OnSetting;
    }

    protected override float Fill(float section) => ProgressFill.Course(section, _curPoint, _maxPoint);

    protected override void SubscribeSection()
    {
        Events.Subscribe(_onCheckpoint);
        Events.Subscribe(_onSetting);
    }

    protected override void UnsubscribeSection()
    {
        Events.Unsubscribe(_onCheckpoint);
        Events.Unsubscribe(_onSetting);
    }

    private void OnSetting(CheckpointSettingEvent e) => _maxPoint = e.Count;

    private void OnCheckpoint(PlayerCheckpointEvent e)
    {
        _curPoint = e.Number;
        Follow(e.Player, e.StartPoint, e.EndPoint);
    }
}
