namespace Wobblon.Ad;

/// <summary>What an advertisement network reports about the advertisements of one format, on the game's main thread.</summary>
public interface IAdUnitCallbacks
{
    void OnLoaded(AdInfo info);

    void OnLoadFailed(string unitId, AdError error);

    void OnDisplayed(AdInfo info);

    void OnDisplayFailed(AdInfo info, AdError error);

    void OnClicked(AdInfo info);

    /// <summary>The advertisement has left the screen.</summary>
    void OnHidden(AdInfo info);

    void OnRevenuePaid(AdInfo info);

    /// <summary>A rewarded advertisement was watched far enough to earn its reward; comes before <see cref="OnHidden"/>.</summary>
    void OnRewardReceived(AdInfo info);
}
