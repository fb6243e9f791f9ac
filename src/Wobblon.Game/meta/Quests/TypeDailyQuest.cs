namespace Wobblon.Meta;

/// <summary>What counts one step towards a daily quest.</summary>
public enum TypeDailyQuest
{
    /// <summary>Nothing counts: never dealt.</summary>
    None = 0,

    /// <summary>A series is won.</summary>
    WinSession = 1,

    /// <summary>A round is won, in any mode.</summary>
    WinRound = 2,

    /// <summary>A round of the quest's own level is won.</summary>
    WinSpecific = 3,

    /// <summary>An interstitial closes, or a rewarded advertisement is watched to its reward.</summary>
    WatchAd = 4,

    /// <summary>A series starts.</summary>
    PlaySession = 5,

    /// <summary>Nothing the player does sends an emotion: never dealt.</summary>
    UseEmotion = 6,

    /// <summary>A skin is opened.</summary>
    NewSkin = 7,

    /// <summary>The player is brought back into the round being played.</summary>
    ReviveYourself = 8,

    /// <summary>The player equips another skin.</summary>
    ChangeSkin = 9,
}
