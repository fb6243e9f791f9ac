namespace Wobblon.Ad;

/// <summary>What a network tells about one advertisement it loaded or showed.</summary>
/// <param name="Revenue">What showing it earned, in the network's currency; 0 until shown.</param>
public sealed record AdInfo(string UnitId, AdFormat Format, string Placement, string NetworkName, double Revenue);
