namespace Wobblon.Flow;

/// <summary>The player has accepted the privacy notice.</summary>
public sealed class GDPRAcceptEvent
{
}
