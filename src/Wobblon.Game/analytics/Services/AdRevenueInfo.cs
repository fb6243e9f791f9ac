namespace Wobblon.Analytics;

/// <summary>What the advertisement mediation reports when a shown advertisement has earned money.</summary>
/// <param name="Revenue">In US dollars.</param>
/// <param name="CountryCode">The country the mediation service placed the player in.</param>
public sealed record AdRevenueInfo(string AdUnitIdentifier, string NetworkName, double Revenue, string CountryCode);
