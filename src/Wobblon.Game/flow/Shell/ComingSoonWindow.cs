namespace Wobblon.UI;

/// <summary>Stands in for a window whose feature is not in the game yet; it can take that window's kind.</summary>
public sealed class ComingSoonWindow : Window
{
    private MainSceneWindows _type = MainSceneWindows.None;

    public override MainSceneWindows Type => _type;

    /// <summary>Sets the kind of window this one stands in for; only before the scene is injected.</summary>
    public void StandInFor(MainSceneWindows type) => _type = type;
}
