namespace Wobblon.Meta;

/// <summary>Open the rating prompt.</summary>
public sealed class RateUsOpenEvent
{
}
