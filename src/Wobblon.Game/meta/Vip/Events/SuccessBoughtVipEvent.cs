namespace Wobblon.Meta;

/// <summary>VIP status was granted: views refresh.</summary>
public sealed class SuccessBoughtVipEvent
{
}
