using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>What the menu's dialogs are built of: a canvas of their own, a dimmed screen that takes every pointer, and a card on it with a close cross.</summary>
public static class MetaDialogLayout
{
    /// <summary>
    /// A dialog named <paramref name="name"/> on its own canvas: the holder stays live (for the
    /// dialog's component), the screen under it is what shows and hides, the card is centred on it,
    /// <paramref name="lift"/> below the middle.
    /// </summary>
    public static (RectTransform Holder, RectTransform Screen, RectTransform Card) Build(Scene scene, string name, int sortOrder, Vector2 cardSize, float lift)
    {
        var canvas = UiKit.Canvas(scene, name + " canvas", sortOrder);
        var holder = UiKit.Fill(UiKit.RootOf(canvas), name);
        var screen = UiKit.Fill(holder, name + " screen");
        UiKit.Image(screen, PartyPalette.Dim, raycast: true);
        var card = UiKit.Panel(screen, name + " card", new Vector2(0.5f, 0.5f), new Vector2(0f, lift), cardSize, PartyPalette.Paper);
        return (holder, screen, card);
    }

    /// <summary>The round cross at the card's top right corner.</summary>
    public static UIButton CloseCross(RectTransform card, string name)
    {
        var (close, label) = HudButton.Pill(card, name + " close", new Vector2(1f, 0f), new Vector2(-85f, 80f), new Vector2(110f, 100f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 56f);
        label.Text = "✕";
        return close;
    }
}
