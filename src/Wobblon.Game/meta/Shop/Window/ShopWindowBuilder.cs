/*
 * Creates the shop's elements in code and hands them to the components that run them: ShopWindow,
 * ShopSkinRewardUI, MoneyButton, ShowSoftReward and ShopNoticePanel. Build moves a running x from
 * left to right, makes each section at it, and lets one helper or two fill that section.
 * Registration order matters, because ShopWindow pairs markers, navigation buttons and navigation
 * texts by index. Texts that depend on the shop's state start empty or at NoTime and are written
 * after the build. Within a parent, later elements lie over earlier ones, so shadows and faces are
 * made before what stands on them.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Shop;

/// <summary>
/// The shop window's layout: the navigation bar under the top panel and one content scrolled
/// sideways with three sections, from left to right the skins for watched advertisements (three
/// tiles and the time until the next set), the free coins (the gift and the coins for an
/// advertisement) and the money offers; the notice panel over everything.
/// </summary>
public static class ShopWindowBuilder
{
    /// <summary>
    /// Sets both the number of tiles built and the width of their section, so the two cannot drift
    /// apart. Reward entries beyond it are not shown, and ShopWindow logs a warning.
    /// </summary>
    public const int RewardTiles = 3;
    /// <summary>
    /// Products beyond this number get no button; with fewer products the spare buttons are hidden
    /// by ShopWindow.
    /// </summary>
    public const int MoneyOffers = 4;

    /// <summary>Height of the scrolled content, canvas units.</summary>
    public const float ContentHeight = 740f;

    /// <summary>
    /// Pad separates cards within a section and both ends of the content; the wider Gap separates
    /// sections.
    /// </summary>
    private const float Pad = 40f;
    private const float Gap = 140f;
    private const float TileWidth = 400f;
    private const float CardWidth = 440f;
    private const float OfferWidth = 350f;
    private const float CardHeight = 590f;
    /// <summary>
    /// Cards run from 120 to 120 + 590 = 710, inside the content height of 740 and below the title
    /// pill, which ends at 62 + 38 = 100.
    /// </summary>
    private const float CardTop = 120f;

    /// <summary>
    /// Anchors are fractions of the parent with y running downwards: (0.5, 0) is the middle of the
    /// top edge and (0.5, 1) that of the bottom edge, from where a negative y goes up.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);

    public static ShopWindow Build(RectTransform parent)
    {
        var root = UiKit.Fill(parent, "Shop window");
        // Covers the whole window and takes raycasts, so presses beside the sections do not reach
        // what lies behind.
        UiKit.Image(root, PartyPalette.Dim with { A = 0.3f }, raycast: true);
        var window = root.GameObject.AddComponent<ShopWindow>();

        // The offset given to UiKit.At is that of the element's centre, hence half the height is
        // added: the area runs from 290 to 1030, 20 below the navigation bar.
        var viewport = UiKit.At(root, "Shop sections", Top, new Vector2(0f, 290f + (ContentHeight / 2f)), new Vector2(1800f, ContentHeight));
        UiKit.Image(viewport, PartyPalette.Paper with { A = 0.45f }, PartyPalette.RoundedSprite, raycast: true);
        var scroll = viewport.GameObject.AddComponent<UIScrollView>();
        // Sideways only, which is why ShopWindow sets and reads just the x of the normalised
        // position.
        scroll.Vertical = false;
        scroll.ScrollSensitivity = 160f;
        var content = UIObjects.CreateElement(viewport, "Shop content");
        scroll.Content = content;
        window.Content = scroll;

        // Left edge of the next section. It goes 40, then 40 + 1280 + 140 = 1460, then 1460 + 920
        // + 140 = 2520, and ends at 2520 + 1520 + 40 = 4080, the content's width.
        var x = Pad;
        var skinsWidth = (RewardTiles * TileWidth) + ((RewardTiles - 1) * Pad);
        var skins = Section(content, window, "Skins for ads", "Window.Shop.SectionSkins", PartyPalette.Grape, x, skinsWidth);
        BuildRewardSkins(skins, window);
        x += skinsWidth + Gap;
        var freeWidth = (2 * CardWidth) + Pad;
        var free = Section(content, window, "Free coins", "Window.Shop.SectionFree", PartyPalette.Mint, x, freeWidth);
        BuildFreeGift(free, window);
        BuildSoftForAd(free);
        x += freeWidth + Gap;
        var offersWidth = (MoneyOffers * OfferWidth) + ((MoneyOffers - 1) * Pad);
        var offers = Section(content, window, "Coin packs", "Window.Shop.SectionMoney", PartyPalette.SunShade, x, offersWidth);
        BuildMoneyOffers(offers, window);
        x += offersWidth + Pad;
        // Possible only now that x has passed the last section. ShopSections divides by this
        // width, so it must cover all sections or the scroll ranges come out wrong.
        content.Place(TopLeft, TopLeft, Vector2.Zero, new Vector2(x, ContentHeight));

        BuildNavigation(root, window);
        // Made last, so the notice lies over the sections and the navigation bar.
        window.NotAvaliblePanel = BuildNotice(root);
        return window;
    }

    /// <summary>A section of the content from <paramref name="x"/>: its marker, its titled header, and the navigation entry it gets.</summary>
    private static RectTransform Section(RectTransform content, ShopWindow window, string name, string term, Color color, float x, float width)
    {
        var section = UIObjects.CreateElement(content, name);
        // Pivoted at its top left, so its x is its left edge, as RebuildSections expects when it
        // reads this element as the section's marker.
        section.Place(TopLeft, TopLeft, new Vector2(x, 0f), new Vector2(width, ContentHeight));
        // Sections must be made from left to right, since ShopSections takes the first and the
        // last marker as the two ends of the scroll.
        window.PointParts.Add(section);
        var pill = UiKit.At(section, name + " title", TopLeft, new Vector2(220f, 62f), new Vector2(440f, 76f));
        UiKit.Image(pill, color, PartyPalette.PillSprite);
        UiKit.Fitted(UiKit.Label(pill, name + " title text", term, 42f, PartyPalette.Paper), 42);
        return section;
    }

    private static void BuildNavigation(RectTransform root, ShopWindow window)
    {
        var bar = UiKit.At(root, "Shop navigation", Top, new Vector2(0f, 218f), new Vector2(1290f, 104f));
        UiKit.Image(bar, PartyPalette.Ink with { A = 0.55f }, PartyPalette.PillSprite);
        // Must list the same terms in the same order as the Section calls in Build; button i
        // scrolls to marker i.
        string[] terms = ["Window.Shop.SectionSkins", "Window.Shop.SectionFree", "Window.Shop.SectionMoney"];
        for (var i = 0; i < terms.Length; i++)
        {
            // The factor (i - 1) centres exactly three buttons, at -420, 0 and 420. With a width
            // of 400 they leave gaps of 20 and span 1240 of the bar's 1290, so a fourth needs new
            // numbers.
            var button = UiKit.Button(bar, "Go to section " + i, terms[i], Middle, new Vector2((i - 1) * 420f, -4f), new Vector2(400f, 80f), PartyPalette.Grape, PartyPalette.SkyDeep, Color.White, 38f);
            window.NavigationButtons.Add(button);
            // Added together with its button so that both lists keep the same index;
            // SetActiveSection recolours these texts. Inactive objects are searched too, so the
            // label is found whatever its state.
            window.NavigationTexts.Add(button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!);
        }
    }

    private static void BuildRewardSkins(RectTransform section, ShopWindow window)
    {
        var timer = UiKit.At(section, "New skins timer", new Vector2(1f, 0f), new Vector2(-250f, 62f), new Vector2(500f, 70f));
        UiKit.Image(timer, PartyPalette.Ink with { A = 0.6f }, PartyPalette.PillSprite);
        var label = UiKit.At(timer, "New skins label", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(270f, 60f));
        UiKit.Fitted(UiKit.Label(label, "New skins label text", "Window.Shop.NewSkinsIn", 30f, PartyPalette.Paper, TextAnchor.MiddleRight), 30);
        var time = UiKit.At(timer, "New skins time", new Vector2(1f, 0.5f), new Vector2(-105f, 0f), new Vector2(190f, 60f));
        // A placeholder until FillRewardTiles or a timer event writes the time left.
        window.SkinRewardUpdateTimer = UiKit.Fitted(UiKit.Text(time, "New skins time text", ShopWindow.NoTime, 36f, PartyPalette.Sun), 36);

        for (var i = 0; i < RewardTiles; i++)
        {
            // Tiles start at 0, 440 and 880; the last ends at 1280, the section's width.
            window.SkinRewardUIs.Add(RewardTile(section, i * (TileWidth + Pad)));
        }
    }

    /// <summary>A tile: the skin on its rarity's colour with its name and the advertisement button, or the waiting face.</summary>
    private static ShopSkinRewardUI RewardTile(RectTransform section, float x)
    {
        var rect = UIObjects.CreateElement(section, "Reward tile");
        rect.Place(TopLeft, TopLeft, new Vector2(x, CardTop), new Vector2(TileWidth, CardHeight));
        var tile = rect.GameObject.AddComponent<ShopSkinRewardUI>();
        var shadow = UiKit.At(rect, "Tile shadow", Middle, new Vector2(0f, 12f), new Vector2(TileWidth, CardHeight));
        UiKit.Image(shadow, PartyPalette.Shadow, PartyPalette.RoundedSprite);
        var back = UiKit.Fill(rect, "Tile back");
        // The back is the tile's press surface, so it takes raycasts and is the button's target.
        // ShopSkinRewardUI.Setting also tints it with the skin's rarity colour.
        tile.Back = UiKit.Image(back, PartyPalette.Paper, PartyPalette.RoundedSprite, raycast: true);
        var button = back.GameObject.AddComponent<UIButton>();
        button.TargetGraphic = tile.Back;
        button.Colors = new UIColorBlock(Color.White, new Color(1.05f, 1.05f, 1.05f), new Color(0.85f, 0.85f, 0.85f), Color.White);
        tile.Button = button;

        // The skin face and the waiting face both fill the tile. Setting and SetSoon switch
        // between them, so anything meant for one state must be a child of that face.
        var normal = UiKit.Fill(rect, "Tile skin");
        tile.NormalObject = normal.GameObject;
        // From here the parts stack downwards by their centres: rarity 28 to 76, picture 80 to
        // 350, name 355 to 415 and advertisement button 445 to 555, within a card of 590.
        var rarity = UiKit.At(normal, "Rarity", Top, new Vector2(0f, 52f), new Vector2(220f, 48f));
        tile.RarityBack = UiKit.Image(rarity, PartyPalette.InkSoft, PartyPalette.PillSprite);
        tile.RarityText = UiKit.Fitted(UiKit.Text(rarity, "Rarity text", string.Empty, 28f, PartyPalette.Paper), 28);
        var halo = UiKit.At(normal, "Picture halo", Top, new Vector2(0f, 215f), new Vector2(270f, 270f));
        UiKit.Image(halo, PartyPalette.Paper with { A = 0.55f }, PartyPalette.CircleSprite);
        tile.Picture = UiKit.Image(UiKit.At(normal, "Picture", Top, new Vector2(0f, 215f), new Vector2(270f, 270f)), Color.White);
        var name = UiKit.At(normal, "Skin name", Top, new Vector2(0f, 385f), new Vector2(360f, 60f));
        tile.NameText = UiKit.Fitted(UiKit.Text(name, "Skin name text", string.Empty, 44f, PartyPalette.Ink), 44);
        var ad = UiKit.At(normal, "Advertisement", Top, new Vector2(0f, 500f), new Vector2(330f, 110f));
        tile.AdObject = ad.GameObject;
        UiKit.Image(UiKit.At(ad, "Advertisement lip", Middle, new Vector2(0f, 8f), new Vector2(330f, 110f)), PartyPalette.BubblegumShade, PartyPalette.PillSprite);
        UiKit.Image(UiKit.Fill(ad, "Advertisement face"), PartyPalette.Bubblegum, PartyPalette.PillSprite);
        AdBadge(ad, new Vector2(62f, 0f));
        // Moved 40 right of the middle to make room for the badge at the left. The box is 100 high
        // because the text has two lines, the term and a count such as 1/3.
        var adLabel = UiKit.At(ad, "Advertisement label", Middle, new Vector2(40f, 0f), new Vector2(230f, 100f));
        tile.AdText = UiKit.Text(adLabel, "Advertisement text", string.Empty, 32f, PartyPalette.Paper);
        var got = UiKit.At(normal, "Granted", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(64f, 64f));
        UiKit.Image(got, PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Text(got, "Granted mark", "✓", 40f, PartyPalette.Paper);
        tile.GetObject = got.GameObject;
        // Hidden from the start, and Setting hides it again whenever the tile is filled.
        got.GameObject.SetActive(false);

        var soon = UiKit.Fill(rect, "Tile soon");
        tile.SoonObject = soon.GameObject;
        var mark = UiKit.At(soon, "Soon badge", Top, new Vector2(0f, 235f), new Vector2(220f, 220f));
        UiKit.Image(mark, PartyPalette.Ink with { A = 0.12f }, PartyPalette.CircleSprite);
        UiKit.Text(mark, "Soon mark", "?", 130f, PartyPalette.InkSoft);
        var soonText = UiKit.At(soon, "Soon text", Top, new Vector2(0f, 450f), new Vector2(340f, 120f));
        UiKit.Label(soonText, "Soon text text", "Window.Shop.SkinSoon", 38f, PartyPalette.InkSoft);
        // A new tile shows its skin face with empty texts until ShopWindow first fills it.
        soon.GameObject.SetActive(false);
        return tile;
    }

    /// <summary>The small "AD" mark of what an advertisement pays for.</summary>
    private static void AdBadge(RectTransform parent, Vector2 offsetFromLeft)
    {
        // The offset is measured from the middle of the parent's left edge: 62 with a width of 76
        // puts the badge from 24 to 100.
        var badge = UiKit.At(parent, "Ad badge", new Vector2(0f, 0.5f), offsetFromLeft, new Vector2(76f, 52f));
        UiKit.Image(badge, PartyPalette.Paper, PartyPalette.RoundedSprite);
        // A literal made with UiKit.Text, so it stays the same in each language; captions that are
        // translated go through UiKit.Label with a term.
        UiKit.Text(badge, "Ad badge text", "AD", 28f, PartyPalette.BubblegumShade);
    }

    /// <summary>
    /// The common frame of the two free-coin cards. The order is shadow, face, title: the shadow
    /// has the card's size but sits 12 lower, so only its bottom rim shows under the face.
    /// </summary>
    private static RectTransform Card(RectTransform section, string name, float x, float width, string titleTerm)
    {
        var card = UIObjects.CreateElement(section, name);
        card.Place(TopLeft, TopLeft, new Vector2(x, CardTop), new Vector2(width, CardHeight));
        UiKit.Image(UiKit.At(card, name + " shadow", Middle, new Vector2(0f, 12f), new Vector2(width, CardHeight)), PartyPalette.Shadow, PartyPalette.RoundedSprite);
        UiKit.Image(UiKit.Fill(card, name + " face"), PartyPalette.Paper, PartyPalette.RoundedSprite);
        var title = UiKit.At(card, name + " title", Top, new Vector2(0f, 65f), new Vector2(width - 60f, 70f));
        UiKit.Fitted(UiKit.Label(title, name + " title text", titleTerm, 42f, PartyPalette.Ink), 42);
        return card;
    }

    private static void BuildFreeGift(RectTransform section, ShopWindow window)
    {
        var card = Card(section, "Free gift", 0f, CardWidth, "Window.Shop.FreeGift");
        Gift(card, new Vector2(0f, 260f));
        // The label starts empty; FillFreeSoft writes the amount into it through FreeSoftText.
        var button = UiKit.Button(card, "Take the gift", string.Empty, Top, new Vector2(0f, 480f), new Vector2(330f, 110f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 56f);
        window.FreeSoftButton = button;
        window.FreeSoftText = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true);

        // Lies at the same place as the button, because FillFreeSoft shows only one of them at a
        // time.
        var timer = UiKit.At(card, "Next gift", Top, new Vector2(0f, 480f), new Vector2(360f, 120f));
        UiKit.Image(timer, PartyPalette.Ink with { A = 0.08f }, PartyPalette.PillSprite);
        var label = UiKit.At(timer, "Next gift label", Top, new Vector2(0f, 32f), new Vector2(320f, 44f));
        UiKit.Fitted(UiKit.Label(label, "Next gift label text", "Window.Shop.NextGiftIn", 30f, PartyPalette.InkSoft), 30);
        var time = UiKit.At(timer, "Next gift time", Top, new Vector2(0f, 80f), new Vector2(320f, 56f));
        window.FreeSoftTimerText = UiKit.Fitted(UiKit.Text(time, "Next gift time text", ShopWindow.NoTime, 46f, PartyPalette.Ink), 46);
        window.FreeSoftTimerObj = timer.GameObject;
    }

    /// <summary>A wrapped present: a box, its lid, the ribbon across both and a bow on top.</summary>
    private static void Gift(RectTransform card, Vector2 offset)
    {
        var gift = UiKit.At(card, "Gift", Top, offset, new Vector2(240f, 240f));
        UiKit.Image(UiKit.At(gift, "Gift shadow", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(220f, 30f)), PartyPalette.Shadow, PartyPalette.CircleSprite);
        // Anchored to the bottom edge: a centre 80 up and a height of 140 make the box reach from
        // 10 to 150. The lid covers 105 to 155 and so hides the box's upper edge.
        UiKit.Image(UiKit.At(gift, "Gift box", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(180f, 140f)), PartyPalette.Bubblegum, PartyPalette.RoundedSprite);
        UiKit.Image(UiKit.At(gift, "Gift lid", Middle, new Vector2(0f, -10f), new Vector2(210f, 50f)), PartyPalette.BubblegumShade, PartyPalette.RoundedSprite);
        // Comes after the box and the lid so that it crosses both, and its top at 96 + 95 = 191
        // ends behind the bow.
        UiKit.Image(UiKit.At(gift, "Gift ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(36f, 190f)), PartyPalette.Sun, PartyPalette.RoundedSprite);
        UiKit.Image(UiKit.At(gift, "Gift bow left", Middle, new Vector2(-34f, -60f), new Vector2(70f, 50f)), PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.At(gift, "Gift bow right", Middle, new Vector2(34f, -60f), new Vector2(70f, 50f)), PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.At(gift, "Gift knot", Middle, new Vector2(0f, -52f), new Vector2(34f, 34f)), PartyPalette.SunShade, PartyPalette.CircleSprite);
    }

    /// <summary>
    /// Needs no window: the ShowSoftReward component on the card receives all its parts here, and
    /// ShopWindow keeps no reference to them.
    /// </summary>
    private static void BuildSoftForAd(RectTransform section)
    {
        var card = Card(section, "Coins for an ad", CardWidth + Pad, CardWidth, "Window.Shop.SoftForAd");
        CoinPile(card, "Ad coins", new Vector2(0f, 265f), 3);
        var offer = card.GameObject.AddComponent<ShowSoftReward>();
        var button = UiKit.Button(card, "Watch for coins", string.Empty, Top, new Vector2(0f, 480f), new Vector2(330f, 110f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, PartyPalette.Paper, 52f);
        AdBadge(button.GameObject.GetComponent<RectTransform>()!, new Vector2(62f, 0f));
        var label = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        // Moves the label out of the button's middle, since the badge takes the left part.
        label.GameObject.GetComponent<RectTransform>()!.Place(Middle, Middle, new Vector2(40f, 0f), new Vector2(220f, 100f));
        offer.Button = button;
        offer.CountText = label;
        // The button's parent, not the button, so that the whole drawn button can be switched at
        // once, as SetShown does in ShopWindow.
        offer.Content = button.Transform.Parent!.GameObject;
        // Shares the button's place, so it and the offer's Content must not be shown together.
        var wait = UiKit.At(card, "Coins for an ad later", Top, new Vector2(0f, 480f), new Vector2(370f, 120f));
        UiKit.Image(wait, PartyPalette.Ink with { A = 0.08f }, PartyPalette.PillSprite);
        UiKit.Label(wait, "Coins for an ad later text", "Window.Shop.SoftForAdLater", 30f, PartyPalette.InkSoft);
        offer.WaitObject = wait.GameObject;
    }

    /// <summary>A pile of coins; the first <paramref name="count"/> of its coins show.</summary>
    private static List<UIImage> CoinPile(RectTransform parent, string name, Vector2 offset, int count)
    {
        var pile = UiKit.At(parent, name, Top, offset, new Vector2(260f, 220f));
        // Order is pile order: the first two coins form the bottom row and the later ones lie
        // higher and over them. There are five places because CoinsOf gives at most 5, for
        // "SoftPack4".
        Vector2[] places = [new(-60f, 50f), new(60f, 50f), new(0f, 30f), new(-30f, -20f), new(30f, -40f)];
        var coins = new List<UIImage>();
        for (var i = 0; i < places.Length; i++)
        {
            var coin = UiKit.At(pile, name + " coin " + i, Middle, places[i], new Vector2(130f, 130f));
            coins.Add(UiKit.Image(coin, PartyPalette.Sun, PartyPalette.CircleSprite));
            // The inner disc and the face are children of the coin, so hiding the coin hides them
            // as well. Only the outer disc is returned to the caller.
            UiKit.Image(UiKit.Fill(coin, name + " coin inner " + i, 20f), PartyPalette.SunShade, PartyPalette.CircleSprite);
            UiKit.Image(UiKit.Fill(coin, name + " coin face " + i, 30f), PartyPalette.Sun, PartyPalette.CircleSprite);
            coin.GameObject.SetActive(i < count);
        }

        return coins;
    }

    private static void BuildMoneyOffers(RectTransform section, ShopWindow window)
    {
        for (var i = 0; i < MoneyOffers; i++)
        {
            var rect = UIObjects.CreateElement(section, "Money offer " + i);
            // Offers start at 0, 390, 780 and 1170; the last ends at 1520, the section's width.
            rect.Place(TopLeft, TopLeft, new Vector2(i * (OfferWidth + Pad), CardTop), new Vector2(OfferWidth, CardHeight));
            // Sits on the offer's outermost element, so MoneyButton.Hide takes away the shadow,
            // face and texts together.
            var offer = rect.GameObject.AddComponent<MoneyButton>();
            UiKit.Image(UiKit.At(rect, "Offer shadow", Middle, new Vector2(0f, 12f), new Vector2(OfferWidth, CardHeight)), PartyPalette.Shadow, PartyPalette.RoundedSprite);
            var face = UiKit.Image(UiKit.Fill(rect, "Offer face"), PartyPalette.Paper, PartyPalette.RoundedSprite, raycast: true);
            var button = face.GameObject.AddComponent<UIButton>();
            button.TargetGraphic = face;
            button.Colors = new UIColorBlock(Color.White, new Color(1.04f, 1.04f, 1.04f), new Color(0.88f, 0.88f, 0.88f), Color.White);
            offer.Button = button;
            // All five coins start visible; MoneyButton.Setting then leaves as many as the offer's
            // icon calls for.
            offer.Coins.AddRange(CoinPile(rect, "Offer coins", new Vector2(0f, 175f), 5));
            var amount = UiKit.At(rect, "Offer amount", Top, new Vector2(0f, 345f), new Vector2(310f, 100f));
            offer.AmountText = UiKit.Text(amount, "Offer amount text", string.Empty, 44f, PartyPalette.Ink);
            var price = UiKit.At(rect, "Offer price", Top, new Vector2(0f, 470f), new Vector2(260f, 84f));
            UiKit.Image(price, PartyPalette.InkSoft with { A = 0.35f }, PartyPalette.PillSprite);
            offer.PriceText = UiKit.Text(price, "Offer price text", string.Empty, 44f, PartyPalette.Paper);
            var note = UiKit.At(rect, "Offer unavailable", Top, new Vector2(0f, 545f), new Vector2(320f, 40f));
            UiKit.Fitted(UiKit.Label(note, "Offer unavailable text", "Window.Shop.NotInThisBuild", 26f, PartyPalette.InkSoft), 26);
            window.SoftMoneyRealButtons.Add(offer);
        }
    }

    private static ShopNoticePanel BuildNotice(RectTransform root)
    {
        var overlay = UiKit.Fill(root, "Shop notice");
        // Fills the window and takes raycasts, so nothing in the shop behind can be pressed while
        // the notice is open.
        UiKit.Image(overlay, PartyPalette.Dim, raycast: true);
        var panel = overlay.GameObject.AddComponent<ShopNoticePanel>();
        var card = UiKit.Panel(overlay, "Shop notice card", Middle, Vector2.Zero, new Vector2(900f, 480f), PartyPalette.Paper);
        panel.Text = UiKit.Text(UiKit.At(card, "Shop notice text", Top, new Vector2(0f, 170f), new Vector2(760f, 220f)), "Shop notice text text", string.Empty, 48f, PartyPalette.Ink);
        // Added to CloseButtons because ShopNoticePanel.Awake binds its handlers from that list.
        // The centre lies 100 above the card's bottom edge, so the button starts at 325, below the
        // text that ends at 280.
        panel.CloseButtons.Add(UiKit.Button(card, "Shop notice ok", "Window.Shop.Ok", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(340f, 110f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50f));
        // Starts hidden; ShopNoticePanel.Show activates it and puts it on the back stack.
        overlay.GameObject.SetActive(false);
        return panel;
    }
}
