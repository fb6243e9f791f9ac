namespace Wobblon.Meta;

/// <summary>The player answered the rating prompt.</summary>
public sealed class RateUsDecisionEvent
{
}
