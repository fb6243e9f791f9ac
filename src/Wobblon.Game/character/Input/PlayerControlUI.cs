using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>The overlay that holds the touch controls: shown when the level is ready, hidden when it completes.</summary>
public sealed class PlayerControlUI : Component
{
    public void OnLevelReady() => SetShown(true);

    public void OnLevelComplete() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.SetActive(shown);
        }
    }
}
