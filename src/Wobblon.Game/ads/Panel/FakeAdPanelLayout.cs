using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.UI;

namespace Wobblon.Ad;

/// <summary>Builds the covering panel: a dim screen that takes every pointer, hopping dots, a line of text and a close button.</summary>
public static class FakeAdPanelLayout
{
    /// <summary>Above the game's screens, under the advertisement itself.</summary>
    public const int SortOrder = 900;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Builds the panel in <paramref name="scene"/>; it still needs its services injected. Its texts are written each time it shows.</summary>
    public static FakeAdPanel Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Advertisement cover", SortOrder);
        var view = UiKit.Fill(UiKit.RootOf(canvas), "Advertisement cover view");
        UiKit.Image(view, new Color(0.06f, 0.07f, 0.2f, 0.82f), raycast: true);

        var icon = UiKit.At(view, "Loading icon", Center, new Vector2(0, -60), new Vector2(300, 80));
        var dots = icon.GameObject.AddComponent<LoadingDots>();
        Color[] colors = [PartyPalette.Sun, PartyPalette.Bubblegum, PartyPalette.Mint];
        for (var i = 0; i < colors.Length; i++)
        {
            var dot = UiKit.At(icon, "Dot", Center, new Vector2((i - 1) * 80, 0), new Vector2(48));
            UiKit.Image(dot, colors[i], PartyPalette.CircleSprite);
            dots.Dots.Add(dot);
        }

        var text = UiKit.At(view, "Loading text", Center, new Vector2(0, 60), new Vector2(1200, 80));
        var loadingText = UiKit.Text(text, "Loading text label", string.Empty, 52, PartyPalette.Paper);
        var (close, label) = HudButton.Pill(view, "Close button", Center, new Vector2(0, 220), new Vector2(360, 110), PartyPalette.Paper, PartyPalette.InkSoft, 48);
        label.Color = PartyPalette.Ink;

        var panel = canvas.GameObject.AddComponent<FakeAdPanel>();
        panel.View = view.GameObject;
        panel.LoadingIcon = icon.GameObject;
        panel.LoadingTextObj = text.GameObject;
        panel.CloseButton = close;
        panel.LoadingText = loadingText;
        panel.CloseText = label;
        return panel;
    }
}
