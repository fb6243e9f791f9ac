namespace Wobblon.Ad;

/// <summary>
/// An advertisement request that raised the covering panel has ended, however it ended (watched,
/// given up or failed): the covering panel closes on it.
/// </summary>
public sealed class AdClosedEvent
{
}
