namespace Wobblon.Ad;

/// <summary>Why a network could not load or show an advertisement.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The network had no advertisement to give.</summary>
    public const int NoFill = 204;

    /// <summary>A show was asked for with nothing loaded.</summary>
    public const int NotReady = -24;
}
