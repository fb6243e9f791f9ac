namespace Wobblon.Utils;

/// <summary>Sent when the screen's size (standing for its orientation) changes or the app regains focus, so layouts re-fit.</summary>
public sealed class ChangeOrientationEvent
{
}
