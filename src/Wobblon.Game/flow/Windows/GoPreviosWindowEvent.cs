namespace Wobblon.UI;

/// <summary>A request to go back to the window opened before the current one.</summary>
public sealed class GoPreviosWindowEvent
{
}
