namespace Wobblon.Meta;

/// <summary>The soft-money balance may have changed: read it again.</summary>
public sealed class SoftMoneyUpdateEvent
{
}
