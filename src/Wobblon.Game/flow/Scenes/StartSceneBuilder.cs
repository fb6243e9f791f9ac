using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The scene the app starts in: the start screen with its bar, and the privacy consent window over it.</summary>
public static class StartSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Start canvas", 10);
        var root = UiKit.RootOf(canvas);
        var screen = UiKit.Fill(root, "Start screen");
        BuildBackground(screen);
        TitleText.Build(screen, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(1400, 260), 210);
        var tagline = UiKit.At(screen, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(1200, 80));
        UiKit.Label(tagline, "Tagline text", "Start.Tagline", 54, PartyPalette.Paper);

        var track = UiKit.At(screen, "Bar track", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(960, 64));
        UiKit.Image(track, new UIColor(1, 1, 1, 0.35f), PartyPalette.PillSprite);
        var fillRect = UiKit.Fill(track, "Bar fill", 8);
        var fill = UiKit.Image(fillRect, PartyPalette.Sun, PartyPalette.PillSprite);
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var caption = UiKit.At(screen, "Loading caption", new Vector2(0.5f, 0.5f), new Vector2(0, 340), new Vector2(900, 60));
        UiKit.Label(caption, "Loading caption text", "Start.Loading", 40, PartyPalette.Paper);
        var load = screen.GameObject.AddComponent<StartGameLoad>();
        load.ProgressBar = fill;

        BuildConsentWindow(scene);
    }

    /// <summary>A sky of two blues with big soft bubbles.</summary>
    public static void BuildBackground(RectTransform parent)
    {
        UiKit.Image(UiKit.Fill(parent, "Sky"), PartyPalette.Sky);
        var lower = UIObjects.CreateElement(parent, "Sky lower");
        lower.AnchorMin = new Vector2(0, 0.55f);
        lower.AnchorMax = new Vector2(1, 1);
        lower.SizeDelta = Vector2.Zero;
        UiKit.Image(lower, PartyPalette.SkyDeep);
        (float X, float Y, float Size, UIColor Color)[] bubbles =
        [
            (0.08f, 0.18f, 420, new UIColor(1, 1, 1, 0.12f)),
            (0.9f, 0.25f, 560, new UIColor(1, 0.85f, 0.3f, 0.18f)),
            (0.78f, 0.92f, 380, new UIColor(1, 0.4f, 0.7f, 0.16f)),
            (0.16f, 0.86f, 300, new UIColor(0.3f, 1, 0.7f, 0.16f)),
            (0.5f, 1.05f, 700, new UIColor(1, 1, 1, 0.08f)),
        ];
        foreach (var (x, y, size, color) in bubbles)
        {
            UiKit.Image(UiKit.At(parent, "Bubble", new Vector2(x, y), Vector2.Zero, new Vector2(size)), color, PartyPalette.CircleSprite);
        }
    }

    private static void BuildConsentWindow(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Consent canvas", 50);
        var window = UiKit.Fill(UiKit.RootOf(canvas), "Consent window");
        UiKit.Image(window, PartyPalette.Dim, raycast: true);
        var panel = UiKit.Panel(window, "Consent panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160, 700), PartyPalette.Paper);
        var badge = UiKit.At(panel, "Consent badge", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(150, 150));
        UiKit.Image(badge, PartyPalette.Bubblegum, PartyPalette.CircleSprite);
        UiKit.Text(badge, "Consent badge mark", "!", 100, PartyPalette.Paper);
        var title = UiKit.At(panel, "Consent title", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1000, 90));
        UiKit.Label(title, "Consent title text", "GDPR.Title", 66, PartyPalette.Ink);
        var body = UiKit.At(panel, "Consent body", new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(980, 220));
        UiKit.Label(body, "Consent body text", "GDPR.Text", 38, PartyPalette.InkSoft);
        var privacy = UiKit.Button(panel, "Privacy button", "GDPR.Privacy", new Vector2(0.5f, 1f), new Vector2(-260, -110), new Vector2(440, 120), PartyPalette.Sky, PartyPalette.SkyDeep, PartyPalette.Paper, 44);
        var accept = UiKit.Button(panel, "Accept button", "GDPR.Accept", new Vector2(0.5f, 1f), new Vector2(260, -110), new Vector2(440, 120), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 52);
        var gdpr = window.GameObject.AddComponent<GDPRWindow>();
        gdpr.AcceptGDPR = accept;
        gdpr.PrivacyBtn = privacy;
    }
}
