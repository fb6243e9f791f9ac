namespace Wobblon.Ad;

/// <summary>A rewarded advertisement was watched to its reward (daily quests count these).</summary>
public sealed class ShowRewardedAdEvent
{
}
