using Wobblon.Engine.Scenes;

namespace Wobblon.UI;

/// <summary>The celebration shown on a win: every object of <see cref="FinalObjects"/> is switched on together.</summary>
public sealed class GameParticles : Component
{
    public List<GameObject> FinalObjects { get; set; } = [];

    public void ShowFinal()
    {
        foreach (var final in FinalObjects)
        {
            final.SetActive(true);
        }
    }

    public void HideAll()
    {
        foreach (var final in FinalObjects)
        {
            final.SetActive(false);
        }
    }
}
