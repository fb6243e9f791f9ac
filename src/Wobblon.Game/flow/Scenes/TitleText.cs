using System.Numerics;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The game's big title: white letters over a soft shadow.</summary>
public static class TitleText
{
    public static void Build(RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var shadow = UiKit.At(parent, "Title shadow", anchor, offset + new Vector2(6, 10), size);
        UiKit.Label(shadow, "Title shadow text", "Game.Title", fontSize, PartyPalette.Shadow with { A = 0.45f });
        var title = UiKit.At(parent, "Title", anchor, offset, size);
        UiKit.Label(title, "Title text", "Game.Title", fontSize, PartyPalette.Paper);
    }
}
