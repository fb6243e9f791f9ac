namespace Wobblon.Ad;

/// <summary>What a network tells about one advertisement it loaded or showed.</summary>
/// <param name="Revenue">What showing it earned, in US dollars; 0 until shown.</param>
/// <param name="CountryCode">The country the network placed the player in.</param>
public sealed record AdInfo(string UnitId, AdFormat Format, string Placement, string NetworkName, double Revenue, string CountryCode = AdInfo.UnknownCountry)
{
    /// <summary>The country code of a player the network could not place.</summary>
    public const string UnknownCountry = "ZZ";
}
