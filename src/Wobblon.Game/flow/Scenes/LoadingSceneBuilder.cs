/*
 * Builds the loading overlay once and hands its three views to a LoadingController. Build lays a
 * full-screen backdrop with drifting bubbles, then adds the load view, the roulette and the result
 * as siblings on top of it. The controller goes on the same screen object after the views exist,
 * because it needs a reference to each. Nothing here hides or shows a view.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The loading screen over every scene change: a plain loading view, the next round, or the result of a session.</summary>
public static class LoadingSceneBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Loading canvas", 100);
        // Canvas number 100 is above those of the other scene builders (0, 10, 50 and 60), so this
        // screen covers their canvases.
        var screen = UiKit.Fill(UiKit.RootOf(canvas), "Loading screen");
        // The opaque image also takes pointer hits, so a tap during loading does not reach what
        // lies beneath.
        UiKit.Image(screen, PartyPalette.Grape, raycast: true);
        var bubbles = screen.GameObject.AddComponent<BackAnim>();
        (float X, float Y)[] spots = [(0.1f, 0.2f), (0.92f, 0.15f), (0.85f, 0.9f), (0.15f, 0.95f), (0.5f, 0.55f), (0.7f, 0.35f)];
        foreach (var (x, y) in spots)
        {
            var bubble = UiKit.At(screen, "Bubble", new Vector2(x, y), Vector2.Zero, new Vector2(80));
            UiKit.Image(bubble, new Color(1, 1, 1, 0.07f), PartyPalette.CircleSprite);
            bubbles.Objects.Add(bubble.Transform);
        }

        var load = UiKit.Fill(screen, "Load view");
        TitleText.Build(load, Center, new Vector2(0, -260), new Vector2(1200, 200), 150);
        var dots = load.GameObject.AddComponent<LoadingDots>();
        Color[] dotColors = [PartyPalette.Sun, PartyPalette.Bubblegum, PartyPalette.Mint];
        for (var i = 0; i < dotColors.Length; i++)
        {
            // i - 1 centres the three dots: offsets -90, 0 and 90. A fourth colour would need
            // another centre.
            var dot = UiKit.At(load, "Dot", Center, new Vector2((i - 1) * 90, 370), new Vector2(56));
            UiKit.Image(dot, dotColors[i], PartyPalette.CircleSprite);
            dots.Dots.Add(dot);
        }

        UiKit.Label(UiKit.At(load, "Loading text", Center, new Vector2(0, 120), new Vector2(1000, 100)), "Loading text label", "Loading.Text", 64, PartyPalette.Paper);

        var roulette = RouletteLayout.Build(screen);

        var result = ResultLayout.Build(screen);

        var controller = screen.GameObject.AddComponent<LoadingController>();
        controller.Load = load.GameObject;
        controller.RouletteWindow = roulette;
        controller.ResultWindow = result;
    }
}
