namespace Wobblon.Ad;

/// <summary>
/// An advertisement request has ended, however it ended: watched, given up, failed or never shown.
/// The covering panel closes on it.
/// </summary>
public sealed class AdClosedEvent
{
}
