using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The race bar: how far the player is from the start line to the finish, updated every physics step.</summary>
public sealed class LevelProgress : SectionProgressBar
{
    public LevelProgress() => SectionEvents.On<PlayerSimpleProgressEvent>(OnProgress);

    protected override float Fill(float section) => section;

    private void OnProgress(PlayerSimpleProgressEvent e) => Follow(e.Player, e.StartPoint, e.EndPoint);
}
