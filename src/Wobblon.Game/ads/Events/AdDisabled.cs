namespace Wobblon.Ad;

/// <summary>Advertisements were switched off for good.</summary>
public sealed class AdDisabled
{
}
