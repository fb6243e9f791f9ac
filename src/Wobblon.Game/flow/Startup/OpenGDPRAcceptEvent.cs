namespace Wobblon.Flow;

/// <summary>Show the privacy consent window.</summary>
public sealed class OpenGDPRAcceptEvent
{
}
