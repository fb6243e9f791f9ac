using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The race bar: how far the player is from the start line to the finish, updated every physics step.</summary>
public sealed class LevelProgress : SectionProgressBar
{
    private readonly Action<PlayerSimpleProgressEvent> _onProgress;

    public LevelProgress() => _onProgress = OnProgress;

    protected override float Fill(float section) => section;

    protected override void SubscribeSection() => Events.Subscribe(_onProgress);

    protected override void UnsubscribeSection() => Events.Unsubscribe(_onProgress);

    private void OnProgress(PlayerSimpleProgressEvent e) => Follow(e.Player, e.StartPoint, e.EndPoint);
}
