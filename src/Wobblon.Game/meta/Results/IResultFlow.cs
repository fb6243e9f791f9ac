namespace Wobblon.UI;

/// <summary>What the result window reads of the game flow and tells it.</summary>
public interface IResultFlow
{
    /// <summary>The main scene has loaded behind the loading screen.</summary>
    bool IsMainLoad { get; }

    /// <summary>The player closed the result: the main menu comes.</summary>
    void OnCloseResult();
}
