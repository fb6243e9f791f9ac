/*
 * Assembles the whole window in code and hands back a SimulatedAdWindow that is wired and hidden.
 * Build lays down the canvas, a full-size view and the parts on it, with their texts left empty,
 * then gives the parts to the window component and calls its Prepare. From then on the window's
 * Open and its refreshes write the texts, the card colour and the bar. CreativeColor serves each
 * Open and repeats every three numbers, so creative 3 gets the colour of creative 0.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Ad;

/// <summary>Builds the simulated advertisement window: a canvas above every other, with a backdrop that takes every pointer.</summary>
public static class SimulatedAdWindowLayout
{
    /// <summary>Above every canvas of the game, the covering panel's included.</summary>
    public const int SortOrder = 1000;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The card colour of each made-up advertisement.</summary>
    public static Color CreativeColor(int creative) => (creative % 3) switch
    {
        0 => PartyPalette.Bubblegum,
        1 => PartyPalette.Mint,
        _ => PartyPalette.SkyDeep,
    };

    /// <summary>
    /// Each call creates another canvas and window, which is why SimulatedAdNetwork.Window keeps
    /// the first result and reuses it.
    /// </summary>
    public static SimulatedAdWindow Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Simulated advertisement", SortOrder);
        var root = UiKit.RootOf(canvas);
        var view = UiKit.Fill(root, "Simulated advertisement view");
        // The backdrop spans the view and takes raycasts, so presses that miss the buttons stop
        // here instead of reaching what lies beneath.
        UiKit.Image(view, Color.FromBytes(0x0E, 0x0E, 0x22), raycast: true);

        var bannerRect = UiKit.At(view, "Simulated label", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1920, 100));
        UiKit.Image(bannerRect, PartyPalette.Sun);
        var banner = UiKit.Text(bannerRect, "Simulated label text", string.Empty, 40, PartyPalette.Ink);
        banner.BestFit = true;
        banner.MaxSize = 40;
        banner.MinSize = 18;

        var format = UiKit.Text(UiKit.At(view, "Format", new Vector2(0f, 0f), new Vector2(360, 160), new Vector2(640, 60)), "Format text", string.Empty, 36, PartyPalette.Paper, TextAnchor.MiddleLeft);

        var (close, closeLabel) = HudButton.Pill(view, "Close button", new Vector2(1f, 0f), new Vector2(-170, 170), new Vector2(260, 96), PartyPalette.Paper, PartyPalette.InkSoft, 44);
        closeLabel.Color = PartyPalette.Ink;

        // Centred 50 above the middle and 560 high, the card ends 230 below the middle; the "learn
        // more" button starts at 270 (320 − 50).
        var card = UiKit.At(view, "Card", Center, new Vector2(0, -50), new Vector2(1240, 560));
        // This colour only holds until Open, which recolours the card for its creative.
        var cardImage = UiKit.Image(card, PartyPalette.Bubblegum, PartyPalette.RoundedSprite);
        var art = UiKit.At(card, "Art", new Vector2(0f, 0.5f), new Vector2(250, 0), new Vector2(340, 340));
        UiKit.Image(art, PartyPalette.Sun, PartyPalette.CircleSprite);
        var artInner = UiKit.At(art, "Art shine", Center, new Vector2(-50, -50), new Vector2(110, 110));
        UiKit.Image(artInner, new Color(1, 1, 1, 0.55f), PartyPalette.CircleSprite);
        var title = UiKit.Text(UiKit.At(card, "Title", new Vector2(0f, 0.5f), new Vector2(820, -110), new Vector2(760, 150)), "Title text", string.Empty, 84, PartyPalette.Paper, TextAnchor.MiddleLeft);
        title.BestFit = true;
        title.MaxSize = 84;
        title.MinSize = 40;
        var body = UiKit.Text(UiKit.At(card, "Body", new Vector2(0f, 0.5f), new Vector2(820, 80), new Vector2(760, 200)), "Body text", string.Empty, 46, PartyPalette.Paper, TextAnchor.UpperLeft);

        var (learnMore, learnMoreLabel) = HudButton.Pill(view, "Learn more button", Center, new Vector2(0, 320), new Vector2(440, 100), PartyPalette.Sun, PartyPalette.SunShade, 46);
        learnMoreLabel.Color = PartyPalette.Ink;
        var note = UiKit.Text(UiKit.At(view, "Note", Center, new Vector2(0, 405), new Vector2(1200, 44)), "Note text", string.Empty, 32, PartyPalette.Sun);

        var countdown = UiKit.Text(UiKit.At(view, "Countdown", new Vector2(0.5f, 1f), new Vector2(0, -82), new Vector2(1600, 52)), "Countdown text", string.Empty, 40, PartyPalette.Paper);
        var track = UiKit.At(view, "Progress track", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1600, 18));
        UiKit.Image(track, new Color(1, 1, 1, 0.18f), PartyPalette.PillSprite);
        var fill = UiKit.Image(UiKit.Fill(track, "Progress fill"), PartyPalette.Sun, PartyPalette.PillSprite);
        // The filled type lets FillAmount crop the bar: the window sets it to time watched over
        // length, so 3 of 15 seconds gives 0.2.
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0;

        // The component sits on the canvas object, not on the view, so hiding the view does not
        // deactivate the object that carries it.
        var window = canvas.GameObject.AddComponent<SimulatedAdWindow>();
        window.View = view.GameObject;
        window.CloseButton = close;
        window.CloseText = closeLabel;
        window.LearnMoreButton = learnMore;
        window.LearnMoreText = learnMoreLabel;
        window.BannerText = banner;
        window.FormatText = format;
        window.TitleText = title;
        window.BodyText = body;
        window.CountdownText = countdown;
        window.NoteText = note;
        window.Card = cardImage;
        window.Progress = fill;
        // Prepare comes last because it skips parts that are null: called before the assignments,
        // it would leave the buttons without listeners and the view showing.
        window.Prepare();
        return window;
    }
}
