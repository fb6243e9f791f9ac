namespace Wobblon.Level;

/// <summary>What a level controller shows on the level's heads-up display.</summary>
public interface ILevelUI
{
    /// <summary>Plays the start countdown, then calls <paramref name="onDone"/>.</summary>
    void ShowStartMsg(Action onDone);

    /// <summary>Shows the finish banner; <paramref name="message"/> is a localisation term.</summary>
    void FinishMsg(string message, bool isWin);

    /// <summary>Offers a replay for a rewarded advertisement; <paramref name="onClose"/> when the player declines.</summary>
    void ShowResurrection(Action onClose);

    /// <summary>Shows the short rules line; <paramref name="term"/> is a localisation term.</summary>
    void SettingLocation(string term);

    /// <summary>Shows the condition line (already localised).</summary>
    void UpdateCondition(string text);
}
