namespace Wobblon.Ad;

/// <summary>A rewarded advertisement is about to be shown: the covering panel goes up.</summary>
public sealed class StartRewardedAdEvent
{
    public StartRewardedAdEvent(string placement, Action<string>? onFall)
    {
        Placement = placement;
        OnFall = onFall;
    }

    public string Placement { get; }

    /// <summary>What the request does when the advertisement is given up; calling it more than once does nothing more.</summary>
    public Action<string>? OnFall { get; }
}
