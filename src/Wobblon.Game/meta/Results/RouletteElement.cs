using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>One picture of the roulette: a level's preview in a frame.</summary>
public sealed class RouletteElement : Component
{
    public UIImage? Icon { get; set; }

    /// <summary>Where the element is on its strip.</summary>
    public RectTransform Rect => GameObject.GetComponent<RectTransform>()!;

    /// <summary>Shows <paramref name="spriteId"/>; an empty one shows only the frame.</summary>
    public void Show(string? spriteId)
    {
        if (Icon is null)
        {
            return;
        }

        Icon.Sprite = spriteId;
        Icon.GameObject.SetActive(!string.IsNullOrEmpty(spriteId));
    }
}
