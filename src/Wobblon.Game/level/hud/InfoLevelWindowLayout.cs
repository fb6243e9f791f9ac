/*
 * Builds the information window's element tree in code and hands the parts the window works with
 * back through its properties. Build puts a canvas under the window's own object and fills it from
 * the backdrop up to the confirmation; the class itself keeps no state. PreviewStandIn draws a
 * placeholder picture from plain shapes, and Button makes a pill and gives its caption to the
 * window. Anchors are fractions of the parent measured from the top left, and offsets place an
 * element's centre, with y growing downwards.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// The information window's standard look on its own canvas above the HUD: a card with the
/// preview on the left with the skip button under it, the name, round and rules on the right
/// above the start button, the way home at the top left, and the confirmation over everything.
/// </summary>
public static class InfoLevelWindowLayout
{
    /// <summary>
    /// Higher than the level HUD's sort order of 5, so the window lies above it.
    /// </summary>
    public const int SortOrder = 30;

    public static void Build(InfoLevelWindow window)
    {
        var canvas = UiKit.Canvas(window.GameObject.Scene, "Info window canvas", SortOrder);
        canvas.GameObject.Transform.SetParent(window.Transform);
        var root = UiKit.RootOf(canvas);
        // The backdrop fills the canvas and takes raycasts, so a tap beside the card stops here
        // instead of reaching the HUD below.
        UiKit.Image(UiKit.Fill(root, "Backdrop"), new Color(0.17f, 0.18f, 0.45f, 0.55f), raycast: true);

        var card = UiKit.Panel(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1360f, 760f), PartyPalette.Paper);
        var preview = UiKit.At(card, "Preview frame", new Vector2(0f, 0.5f), new Vector2(330f, -70f), new Vector2(560f, 330f));
        UiKit.Image(preview, PartyPalette.Sky, PartyPalette.RoundedSprite);
        var standIn = UiKit.Fill(preview, "Preview stand-in", 14f);
        PreviewStandIn(standIn);
        window.PreviewStandIn = standIn.GameObject;
        var icon = UiKit.Fill(preview, "Preview", 14f);
        window.IconLevel = UiKit.Image(icon, Color.Clear, PartyPalette.RoundedSprite);
        window.IconLevel.PreserveAspect = true;

        var name = UiKit.At(card, "Name", new Vector2(0f, 0f), new Vector2(1000f, 110f), new Vector2(640f, 110f));
        window.NameText = UiKit.Fitted(UiKit.Text(name, "Name text", string.Empty, 80f, PartyPalette.Ink, Engine.UI.TextAnchor.MiddleLeft), 80);
        // The badge is wrapped in a holder that fills the card, and the window gets the holder:
        // switching it off hides the panel together with its shadow.
        var badge = UiKit.Fill(card, "Round badge");
        var round = UiKit.Panel(badge, "Round", new Vector2(0f, 0f), new Vector2(820f, 205f), new Vector2(280f, 64f), PartyPalette.Grape, blocksPointers: false);
        window.RoundBadge = badge.GameObject;
        window.RoundText = UiKit.Fitted(UiKit.Text(round, "Round text", string.Empty, 34f, PartyPalette.Paper), 34);
        var rules = UiKit.At(card, "Rules", new Vector2(0f, 0f), new Vector2(1000f, 400f), new Vector2(640f, 300f));
        window.DescText = UiKit.Text(rules, "Rules text", string.Empty, 40f, PartyPalette.InkSoft, Engine.UI.TextAnchor.UpperLeft);
        window.DescText.LineSpacing = 1.15f;

        // Both card buttons hang from the middle of the bottom edge. On the 1360-wide card Skip is
        // centred at 680 - 350 = 330, the same x as the preview, and both end 45 units above the
        // edge (120 - 75 and 95 - 50). Resizing the card or the preview means redoing these
        // numbers.
        window.CloseButton = Button(window, card, "Start", "Game.Info.Start", new Vector2(0.5f, 1f), new Vector2(230f, -120f), new Vector2(560f, 150f), PartyPalette.Mint, PartyPalette.MintShade, 72f);
        window.AdSkinButton = Button(window, card, "Skip", "Game.Info.Skip", new Vector2(0.5f, 1f), new Vector2(-350f, -95f), new Vector2(420f, 100f), PartyPalette.Sun, PartyPalette.SunShade, 40f);
        window.HomeButton = Button(window, root, "Home", "Game.Info.Home", new Vector2(0f, 0f), new Vector2(150f, 80f), new Vector2(230f, 96f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 40f);

        window.ControlHints = ControlHintsLayout.Build(root, "Control hints", new Vector2(0.5f, 1f), new Vector2(0f, -70f), showsAtRoundStart: false);

        var confirm = ConfirmLayout.Build(root, "Confirm");
        // The question is handed over as a bare text without a term, because its wording differs
        // between a series and a single map. The two answers read the same in both cases, so they
        // get fixed terms.
        window.ConfirmText = confirm.Question;
        window.AddLabel(confirm.StayLabel, "Game.Info.ConfirmStay");
        window.AddLabel(confirm.LeaveLabel, "Game.Info.ConfirmLeave");
        window.ConfirmCancelButton = confirm.Stay;
        window.ConfirmHomeButton = confirm.Leave;
        window.ConfirmPanel = confirm.Root;
    }

    /// <summary>
    /// What shows until a course has a preview picture of its own: a sky, a green course
    /// running into the distance, and a chequered finish line across it.
    /// </summary>
    private static void PreviewStandIn(RectTransform area)
    {
        UiKit.Image(area, PartyPalette.Sky, PartyPalette.RoundedSprite);
        var ground = UIObjects.CreateElement(area, "Ground");
        // Anchors from 0.55 to 1 with no extra size make the ground cover the lower 45% of the
        // area at whatever size it has.
        ground.AnchorMin = new Vector2(0f, 0.55f);
        ground.AnchorMax = Vector2.One;
        ground.SizeDelta = Vector2.Zero;
        UiKit.Image(ground, PartyPalette.Mint, PartyPalette.RoundedSprite);
        var track = UiKit.At(area, "Track", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(200f, 230f));
        UiKit.Image(track, PartyPalette.Sun, PartyPalette.RoundedSprite);
        // Sixteen squares make two rows of eight. The centres run from -87.5 to 87.5, so with
        // 25-unit squares the line is exactly as wide as the 200-unit track. Square 8 is column 0,
        // row 1: the sum is odd, so it is paper under the ink of square 0.
        for (var i = 0; i < 16; i++)
        {
            var column = i % 8;
            var row = i / 8;
            var square = UiKit.At(area, "Finish " + i, new Vector2(0.5f, 0.6f), new Vector2(-87.5f + (column * 25f), row * 25f), new Vector2(25f, 25f));
            UiKit.Image(square, (column + row) % 2 == 0 ? PartyPalette.Ink : PartyPalette.Paper);
        }

        var sun = UiKit.At(area, "Sun", new Vector2(0.78f, 0.2f), Vector2.Zero, new Vector2(90f, 90f));
        UiKit.Image(sun, PartyPalette.Sun, PartyPalette.CircleSprite);
    }


    private static UIButton Button(InfoLevelWindow window, RectTransform parent, string name, string term, Vector2 anchor, Vector2 offset, Vector2 size, Color face, Color lip, float fontSize)
    {
        var (button, label) = HudButton.Pill(parent, name, anchor, offset, size, face, lip, fontSize);
        window.AddLabel(label, term);
        return button;
    }
}
