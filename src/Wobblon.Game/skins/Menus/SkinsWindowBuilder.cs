/*
 * Builds the whole skins window in code and hands its parts to a SkinsWindow component, which
 * fills and switches them later. Build makes the card with tabs and scroll view first, then the
 * five sections, then the info area and the purchase question. Tile serves twice: it makes each
 * section's first tile here and is passed on as NewTile for the rest. Positions count from an
 * anchor between 0 and 1, with y growing downwards, so a negative y offset from a bottom anchor
 * moves up.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Skins;

/// <summary>
/// The skins window's layout: the wardrobe card on the right with its two tabs and the scrolled
/// sections of tiles, the chosen skin's name, rarity and buttons at the lower left (the menu
/// character stands above them), and the purchase question over everything.
/// </summary>
public static class SkinsWindowBuilder
{
    /// <summary>
    /// Smaller than the 200 unit TileStep, which leaves a gap of 20 between neighbouring tiles.
    /// </summary>
    private const float TileSize = 180f;
    /// <summary>
    /// The last column needs no gap after it: 5 * 200 - 20 = 980, which is also where the fifth
    /// tile ends, at 4 * 200 + 180.
    /// </summary>
    private const float ContentWidth = (SkinsWindow.TilesPerRow * SkinsWindow.TileStep) - 20f;
    /// <summary>
    /// Used as both anchor and pivot, so that positions set by SkinsWindow.Layout count from the
    /// parent's upper left corner.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// Returns the window with its parts assigned but no skins in it; the tiles stay blank until
    /// the window is opened and filled.
    /// </summary>
    public static SkinsWindow Build(RectTransform parent)
    {
        var root = UiKit.Fill(parent, "Skins window");
        var window = root.GameObject.AddComponent<SkinsWindow>();

        var card = UiKit.Panel(root, "Wardrobe", new Vector2(1f, 0.5f), new Vector2(-600f, 55f), new Vector2(1100f, 860f), PartyPalette.Paper);
        var tabs = UiKit.At(card, "Tabs", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1000f, 100f));
        // The two tabs start in the colours SkinsWindow uses by default for an active and an
        // inactive tab, so they look right before the first SetTab.
        window.ColorBodyButton = UiKit.Button(tabs, "Outfits tab", "Window.Skin.TabBody", new Vector2(0.5f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 90f), PartyPalette.Grape, PartyPalette.SkyDeep, PartyPalette.Paper, 44f);
        window.FaceButton = UiKit.Button(tabs, "Faces tab", "Window.Skin.TabFace", new Vector2(0.5f, 0.5f), new Vector2(170f, 0f), new Vector2(300f, 90f), PartyPalette.InkSoft, PartyPalette.Ink, PartyPalette.Paper, 44f);

        // 40 wider than the content, which leaves 20 free on either side of the tiles.
        var viewport = UiKit.At(card, "Tiles", new Vector2(0.5f, 0f), new Vector2(0f, 490f), new Vector2(ContentWidth + 40f, 680f));
        // The faint back takes raycasts, so the pointer also meets the viewport in the gaps
        // between tiles.
        UiKit.Image(viewport, PartyPalette.Sky with { A = 0.08f }, PartyPalette.RoundedSprite, raycast: true);
        var scroll = viewport.GameObject.AddComponent<UIScrollView>();
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 120f;
        var content = UIObjects.CreateElement(viewport, "Sections");
        // Pinned at its top centre, so the content grows downwards when Layout replaces this
        // starting height, and a y of 0 means scrolled to the top.
        content.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(ContentWidth, 680f));
        scroll.Content = content;
        window.ContentSizeFitter = scroll;

        window.OpenSection = Section(content, "Open", "Window.Skin.SectionOpen", PartyPalette.Mint);
        window.ShopSection = Section(content, "Shop", "Window.Skin.SectionShop", PartyPalette.Bubblegum);
        window.VipSection = Section(content, "Vip", "Window.Skin.SectionVip", Color.FromHex(0xFF4F9A));
        window.GetSection = Section(content, "Get", "Window.Skin.SectionGet", PartyPalette.SunShade);
        window.CloseSection = Section(content, "Close", "Window.Skin.SectionClose", PartyPalette.InkSoft);
        // Lets FillSection add tiles when a section has more skins than tiles, without the window
        // knowing how a tile is built.
        window.NewTile = Tile;
        // Must follow the five assignments above, because Sections leaves out those still null.
        // The first fill then reuses this tile.
        foreach (var section in window.Sections)
        {
            section.Panels.Add(Tile(section));
        }

        BuildInfo(root, window);
        window.ConfirmSkinPanel = BuildConfirmation(root);
        return window;
    }

    /// <summary>
    /// Makes the header and the tile area as siblings, not nested, since Layout places each by its
    /// own y and FillSection hides each on its own. Both start at the corner and overlap until
    /// Layout has run.
    /// </summary>
    private static SkinsSection Section(RectTransform content, string name, string term, Color color)
    {
        var header = UIObjects.CreateElement(content, name + " header");
        header.Place(TopLeft, TopLeft, Vector2.Zero, new Vector2(ContentWidth, SkinsWindow.HeaderHeight));
        // The pill is placed by its centre: 170 from the left edge at a width of 340 makes it
        // flush with the tiles below.
        var pill = UiKit.At(header, name + " header pill", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(340f, 60f));
        UiKit.Image(pill, color, PartyPalette.PillSprite);
        UiKit.Label(pill, name + " header text", term, 36f, PartyPalette.Paper);
        var tiles = UIObjects.CreateElement(content, name + " tiles");
        // One row high for now; Layout sets the height from the number of visible rows.
        tiles.Place(TopLeft, TopLeft, Vector2.Zero, new Vector2(ContentWidth, SkinsWindow.TileStep));
        return new SkinsSection(header.GameObject, tiles);
    }

    /// <summary>A tile in <paramref name="section"/>'s area: the rarity-coloured back, the picture, the marks.</summary>
    private static SkinPanel Tile(SkinsSection section)
    {
        var rect = UIObjects.CreateElement(section.Content, "Tile");
        rect.Place(TopLeft, TopLeft, Vector2.Zero, new Vector2(TileSize));
        var panel = rect.GameObject.AddComponent<SkinPanel>();
        var glow = UiKit.Fill(rect, "Highlight", -8f);
        UiKit.Image(glow, PartyPalette.Sun, PartyPalette.RoundedSprite);
        // The window reaches the glow only through the panel's SetSpecial, so it has to be
        // registered here.
        panel.SpecialObjs.Add(glow.GameObject);
        var back = UiKit.Fill(rect, "Back");
        panel.Back = UiKit.Image(back, PartyPalette.Paper, PartyPalette.RoundedSprite, raycast: true);
        // The button sits on the back and tints it, so the marks, which are children of the tile,
        // keep their own colours.
        var button = back.GameObject.AddComponent<UIButton>();
        button.TargetGraphic = panel.Back;
        button.Colors = new UIColorBlock(Color.White, new Color(1.05f, 1.05f, 1.05f), new Color(0.85f, 0.85f, 0.85f), new Color(0.7f, 0.7f, 0.7f, 0.6f));
        panel.Button = button;
        panel.SkinIcon = UiKit.Image(UiKit.Fill(back, "Picture", 6f), Color.White);
        // Lets the pointer pass through the picture to the back, which carries the button.
        panel.SkinIcon.RaycastTarget = false;
        // Offsets of half the size put the 52 unit mark exactly into the upper right corner.
        var used = UiKit.At(rect, "Worn", new Vector2(1f, 0f), new Vector2(-26f, 26f), new Vector2(52f, 52f));
        UiKit.Image(used, PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Text(used, "Worn mark", "✓", 34f, PartyPalette.Paper);
        panel.UseIcon = used.GameObject;
        var lockBadge = UiKit.At(rect, "Lock", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(48f, 48f));
        UiKit.Image(lockBadge, PartyPalette.Ink with { A = 0.75f }, PartyPalette.CircleSprite);
        // A circle half covered by the lock body: it spans -15 to 3 around the badge's centre and
        // the body -2 to 14, and as both have the same colour they read as one padlock.
        var shackle = UiKit.At(lockBadge, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(18f, 18f));
        UiKit.Image(shackle, PartyPalette.Paper, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.At(lockBadge, "Lock body", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(24f, 16f)), PartyPalette.Paper, PartyPalette.RoundedSprite);
        panel.LockIcon = lockBadge.GameObject;
        return panel;
    }

    /// <summary>The chosen skin's name and rarity, and what can be done with it.</summary>
    private static void BuildInfo(RectTransform root, SkinsWindow window)
    {
        // Centred 225 above the bottom edge with a height of 170, it covers 140 to 310; the
        // actions below cover 30 to 140, so the two meet without overlapping.
        var info = UiKit.Panel(root, "Chosen skin", new Vector2(0f, 1f), new Vector2(390f, -225f), new Vector2(660f, 170f), PartyPalette.Paper with { A = 0.92f });
        window.HeaderText = UiKit.Text(UiKit.At(info, "Skin name", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(600f, 70f)), "Skin name text", string.Empty, 54f, PartyPalette.Ink);
        // A long name stays on one line and shrinks to fit, from size 54 down to 20 at the least.
        window.HeaderText.Wrap = false;
        window.HeaderText.BestFit = true;
        window.HeaderText.MaxSize = 54;
        window.HeaderText.MinSize = 20;
        var rarity = UiKit.At(info, "Rarity", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(260f, 46f));
        window.RarityBack = UiKit.Image(rarity, PartyPalette.InkSoft, PartyPalette.PillSprite);
        window.RarityText = UiKit.Text(rarity, "Rarity text", string.Empty, 30f, PartyPalette.Paper);
        var actions = UiKit.At(root, "Actions", new Vector2(0f, 1f), new Vector2(390f, -85f), new Vector2(660f, 110f));
        // Built without a term because SetBuyText writes this label with the price in it. The
        // buttons and the hint share one centre, and ChoseSkin decides what is visible there.
        window.BuySkinBtn = UiKit.Button(actions, "Buy skin", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 100f), PartyPalette.Sun, PartyPalette.SunShade, PartyPalette.Ink, 48f);
        // Inactive children are searched too, so the label is found whatever its state.
        window.BuySkinText = window.BuySkinBtn.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        window.ShopOpenBtn = UiKit.Button(actions, "To shop", "Window.Skin.BtnShop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 100f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, PartyPalette.Paper, 44f);
        window.VipBtn = UiKit.Button(actions, "Vip", "Window.Skin.BtnVip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 100f), Color.FromHex(0xFF4F9A), PartyPalette.BubblegumShade, PartyPalette.Paper, 44f);
        var hint = UiKit.At(actions, "Lock hint", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 100f));
        UiKit.Image(hint, PartyPalette.Ink with { A = 0.6f }, PartyPalette.PillSprite);
        UiKit.Label(hint, "Lock hint text", "Window.Skin.LockHint", 38f, PartyPalette.Paper);
        window.LockGet = hint.GameObject;
        // Hides the parents because SkinsWindow.SetShown switches those; a button hidden by its
        // own object would stay hidden when its parent is shown.
        window.BuySkinBtn.Transform.Parent!.GameObject.SetActive(false);
        window.ShopOpenBtn.Transform.Parent!.GameObject.SetActive(false);
        window.VipBtn.Transform.Parent!.GameObject.SetActive(false);
        // Hidden directly, as the window switches LockGet itself and not its parent.
        hint.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the purchase question that SkinsWindow.Buy opens. The question, the amount and the
    /// confirm label start empty and are handed to the panel as fields to be filled for the skin in
    /// question.
    /// </summary>
    private static ConfirmSkinPanel BuildConfirmation(RectTransform root)
    {
        var overlay = UiKit.Fill(root, "Confirm purchase");
        // Spans the window and takes raycasts, so clicks beside the card do not reach the tiles
        // and buttons beneath.
        UiKit.Image(overlay, PartyPalette.Dim, raycast: true);
        var panel = overlay.GameObject.AddComponent<ConfirmSkinPanel>();
        var card = UiKit.Panel(overlay, "Confirm card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 580f), PartyPalette.Paper);
        panel.DescText = UiKit.Text(UiKit.At(card, "Question", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(640f, 130f)), "Question text", string.Empty, 52f, PartyPalette.Ink);
        var price = UiKit.At(card, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(360f, 110f));
        UiKit.Image(price, PartyPalette.Ink with { A = 0.08f }, PartyPalette.PillSprite);
        var coin = UiKit.At(price, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 80f));
        panel.Icon = UiKit.Image(coin, PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(coin, "Coin inner", 15f), PartyPalette.SunShade, PartyPalette.CircleSprite);
        panel.CountText = UiKit.Text(UiKit.At(price, "Amount", new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(230f, 100f)), "Amount text", string.Empty, 64f, PartyPalette.Ink);
        // Anchored to the card's bottom like its neighbour: at 190 either side of the middle and
        // 340 wide, the two buttons leave a gap of 40.
        panel.BuyButton = UiKit.Button(card, "Confirm", string.Empty, new Vector2(0.5f, 1f), new Vector2(-190f, -100f), new Vector2(340f, 110f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50f);
        panel.BuyButtonText = panel.BuyButton.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        panel.CancelButtons.Add(UiKit.Button(card, "Not now", "Window.Confirmation.Cancel", new Vector2(0.5f, 1f), new Vector2(190f, -100f), new Vector2(340f, 110f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, PartyPalette.Paper, 50f));
        var (close, closeLabel) = HudButton.Pill(card, "Close", new Vector2(1f, 0f), new Vector2(-70f, 70f), new Vector2(100f, 90f), PartyPalette.InkSoft, PartyPalette.Ink, 48f);
        // Written straight into the label, so it is the same in every language.
        closeLabel.Text = "X";
        // Joins the "Not now" button in one list, so the panel can treat both as a refusal.
        panel.CancelButtons.Add(close);
        // Starts hidden, so the question does not cover the window before a purchase is asked for.
        overlay.GameObject.SetActive(false);
        return panel;
    }
}
