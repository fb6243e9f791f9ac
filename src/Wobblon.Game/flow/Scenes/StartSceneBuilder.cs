/*
 * Builds the first screen in two canvases: the start screen with its title and progress bar, and
 * the consent window above it. Build adds the background first so that everything else is drawn
 * over it, then gives the bar's fill image to StartGameLoad. BuildConsentWindow wires its buttons
 * and notice into a GDPRWindow in the same way. BuildBackground is public and needs just a parent,
 * so another screen can use the same sky.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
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
        TitleText.Build(screen, new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(1600, 260), 210);
        var tagline = UiKit.At(screen, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1200, 80));
        UiKit.Label(tagline, "Tagline text", "Start.Tagline", 56, PartyPalette.Ink);

        var track = UiKit.At(screen, "Bar track", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(960, 64));
        UiKit.Image(track, PartyPalette.Ink with { A = 0.45f }, PartyPalette.PillSprite);
        // Inset from the track, so a dark edge stays visible around the fill.
        var fillRect = UiKit.Fill(track, "Bar fill", 8);
        var fill = UiKit.Image(fillRect, PartyPalette.Sun, PartyPalette.PillSprite);
        // Progress is shown by FillAmount, from 0 for empty upwards, so the image must be of the
        // filled type. It is set to 0 here so that the bar does not appear full before loading
        // begins.
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var caption = UiKit.At(screen, "Loading caption", new Vector2(0.5f, 0.5f), new Vector2(0, 340), new Vector2(900, 60));
        UiKit.Label(caption, "Loading caption text", "Start.Loading", 44, PartyPalette.Ink);
        var load = screen.GameObject.AddComponent<StartGameLoad>();
        load.ProgressBar = fill;

        BuildConsentWindow(scene);
        AudioListenerController.Build(scene);
    }

    /// <summary>A party sky: a sun, clouds and rolling green hills.</summary>
    public static void BuildBackground(RectTransform parent)
    {
        UiKit.Image(UiKit.Fill(parent, "Sky"), PartyPalette.Sky);
        // Has the same anchor as the sun and is made before it, so it lies behind. At 420 against
        // 250 it shows as a ring 85 wide.
        var glow = UiKit.At(parent, "Sun glow", new Vector2(0.12f, 0.16f), Vector2.Zero, new Vector2(420));
        UiKit.Image(glow, new Color(1, 0.95f, 0.6f, 0.35f), PartyPalette.CircleSprite);
        UiKit.Image(UiKit.At(parent, "Sun", new Vector2(0.12f, 0.16f), Vector2.Zero, new Vector2(250)), PartyPalette.Sun, PartyPalette.CircleSprite);
        (float X, float Y, float Width)[] clouds = [(0.78f, 0.12f, 360), (0.9f, 0.3f, 250), (0.36f, 0.08f, 280)];
        foreach (var (x, y, width) in clouds)
        {
            // The anchor is a fraction of the screen, so clouds keep their relative places at
            // other screen shapes. All other measures follow from width: 360 gives a pill 115.2
            // high.
            UiKit.Image(UiKit.At(parent, "Cloud", new Vector2(x, y), Vector2.Zero, new Vector2(width, width * 0.32f)), new Color(1, 1, 1, 0.9f), PartyPalette.PillSprite);
            // The puff is moved up and left by 12% of the width to break the pill's outline. For
            // width 360 it is 151.2 across, shifted by 43.2, and rises 61.2 above the pill.
            UiKit.Image(UiKit.At(parent, "Cloud puff", new Vector2(x, y), new Vector2(-width * 0.12f, -width * 0.12f), new Vector2(width * 0.42f)), new Color(1, 1, 1, 0.9f), PartyPalette.CircleSprite);
        }

        // Hills are circles stretched into ellipses, with centres below the bottom edge so that
        // just their tops show. This one rises 700 / 2 - 60 = 290 above the edge, and the near
        // hill 620 / 2 - 160 = 150. The near hill comes last to overlap the far ones.
        UiKit.Image(UiKit.At(parent, "Far hill", new Vector2(0.2f, 1f), new Vector2(0, 60), new Vector2(1600, 700)), PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.At(parent, "Far hill", new Vector2(0.85f, 1f), new Vector2(0, 80), new Vector2(1500, 640)), PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.At(parent, "Near hill", new Vector2(0.55f, 1f), new Vector2(0, 160), new Vector2(2600, 620)), PartyPalette.MintShade, PartyPalette.CircleSprite);
    }

    private static void BuildConsentWindow(Scene scene)
    {
        // Number 50 puts this above the start canvas, which has 10.
        var canvas = UiKit.Canvas(scene, "Consent canvas", 50);
        var window = UiKit.Fill(UiKit.RootOf(canvas), "Consent window");
        // Takes pointer hits over the full screen, so nothing on the start screen can be pressed
        // while the window is up.
        UiKit.Image(window, PartyPalette.Dim, raycast: true);
        var panel = UiKit.Panel(window, "Consent panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160, 700), PartyPalette.Paper);
        // Centred on the card's top edge, so half of the 150 badge stands out above it.
        var badge = UiKit.At(panel, "Consent badge", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(150, 150));
        UiKit.Image(badge, PartyPalette.Bubblegum, PartyPalette.CircleSprite);
        UiKit.Text(badge, "Consent badge mark", "!", 100, PartyPalette.Paper);
        var title = UiKit.At(panel, "Consent title", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1000, 90));
        UiKit.Label(title, "Consent title text", "GDPR.Title", 66, PartyPalette.Ink);
        var body = UiKit.At(panel, "Consent body", new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(980, 220));
        UiKit.Label(body, "Consent body text", "GDPR.Text", 38, PartyPalette.InkSoft);
        var privacy = UiKit.Button(panel, "Privacy button", "GDPR.Privacy", new Vector2(0.5f, 1f), new Vector2(-260, -110), new Vector2(440, 120), PartyPalette.Sky, PartyPalette.SkyDeep, PartyPalette.Paper, 44);
        var accept = UiKit.Button(panel, "Accept button", "GDPR.Accept", new Vector2(0.5f, 1f), new Vector2(260, -110), new Vector2(440, 120), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 52);
        // Fits between the body text, which ends at 430, and the buttons, which begin at 530 on
        // the 700 high card: it spans 430 to 510. A taller body or notice would run into its
        // neighbour.
        var notice = UiKit.At(panel, "Consent notice", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(1040, 80));
        var gdpr = window.GameObject.AddComponent<GDPRWindow>();
        gdpr.AcceptGDPR = accept;
        gdpr.PrivacyBtn = privacy;
        // Stays empty until there is something to report, so no gap-filling text is shown;
        // GDPRWindow holds the reference.
        gdpr.Notice = UiKit.Text(notice, "Consent notice text", string.Empty, 30, PartyPalette.BubblegumShade);
    }
}
