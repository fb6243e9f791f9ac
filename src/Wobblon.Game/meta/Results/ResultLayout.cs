/*
 * Builds the result window's whole object tree once, in code, and hands back the `ResultWindow`
 * component with its references filled in. `Build` creates the root and card, lets a private
 * helper make each block, and stores what the helper returns in the window's properties. Nothing
 * here reads the session: texts start empty, and `ResultWindow` fills and shows the blocks when
 * `Open` runs. Blocks that appear step by step are left inactive, so a block added here must be
 * switched on there. Offsets count downwards from the anchor, so a negative y moves a block up.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// The result window's look on the loading screen: a white card with the title and the balance
/// at its top, the row of round slots, the earned coins beside the bonus skin's reveal (or the
/// end-of-session coins), the pulsing doubling offer, and the exit under the card; the note that
/// no advertisement is available over it all, with its own button.
/// </summary>
public static class ResultLayout
{
    /// <summary>Slots made with the window: a whole series and the round the player was knocked out in.</summary>
    public const int InitialSlots = 5;

    /// <summary>
    /// Also the height of the row, so slots and row change together.
    /// </summary>
    public const float SlotSize = 200f;

    /// <summary>
    /// Five slots take 5 × 200 + 4 × 36 = 1144 of the card's 1560; six take 1380, while seven would
    /// need 1616 and run past its edges.
    /// </summary>
    private const float SlotGap = 36f;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Returns the window inactive; `ResultWindow.Open` is what shows it. `OnInject` hooks up the
    /// exit and offer buttons only if they are already set, so injection has to come after they are
    /// assigned here.
    /// </summary>
    public static ResultWindow Build(RectTransform screen)
    {
        var root = UiKit.Fill(screen, "Result window");
        var window = root.GameObject.AddComponent<ResultWindow>();
        var back = UiKit.Fill(root, "Result back");
        // The backdrop holds only the card. The exit and the not-available note hang on the root
        // beside it, so switching `Back` off alone does not hide them.
        window.Back = back.GameObject;
        var card = UiKit.Panel(back, "Result card", Center, new Vector2(0f, -20f), new Vector2(1560f, 800f), PartyPalette.Paper);

        var title = UiKit.At(card, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 120f));
        // No term is given yet: `ResetView` picks defeat, series won or map won each time the
        // window opens.
        window.TitleText = UiKit.Fitted(UiKit.Text(title, "Title text", string.Empty, 96f, PartyPalette.Ink), 96).GameObject.AddComponent<LocalizedText>();
        window.SoftText = Balance(card);

        var row = UiKit.At(card, "Rounds", new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(0f, SlotSize));
        var stack = row.GameObject.AddComponent<UIStackLayout>();
        stack.Axis = UIStackAxis.Horizontal;
        stack.Spacing = SlotGap;
        for (var i = 0; i < InitialSlots; i++)
        {
            // List order is round order: the reveal gives the first slots to the rounds won and
            // the next one to the round lost.
            window.SummaryElements.Add(Slot(row, i + 1));
        }

        var made = InitialSlots;
        // The counter lives on in the closure, so the first extra slot is "Round 6", the next
        // "Round 7". The factory only makes the slot; `EnsureSlots` adds it to the list, and
        // adding it here too would enter it twice.
        window.NewSummaryElement = () => Slot(row, ++made);

        window.SoftReward = Coins(card);
        window.RenderChar = Reveal(card);
        (window.CoinSkinObj, window.CointSkinText) = BonusCoins(card);

        // Under the coins it doubles, clear of the bonus skin's reveal.
        var (ad, adLabel) = HudButton.Pill(card, "Double", new Vector2(0.5f, 1f), new Vector2(-360f, -110f), new Vector2(600f, 130f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 56f);
        // Keeps the label clear of the ad icon, which is centred at 80 and 84 wide, so it ends at
        // 122.
        adLabel.GameObject.GetComponent<RectTransform>()!.Stretch(130f, 0f, 30f, 0f);
        var adIcon = UiKit.At(ad.GetComponent<RectTransform>()!, "Ad icon", new Vector2(0f, 0.5f), new Vector2(80f, -5f), new Vector2(84f, 84f));
        UiKit.Image(adIcon, PartyPalette.Paper, PartyPalette.CircleSprite);
        UiKit.Text(UiKit.Fill(adIcon, "Ad glyph", 6f), "Ad glyph text", "▶", 44f, PartyPalette.Bubblegum);
        window.AdButton = ad;
        window.AdIcon = adIcon.GameObject;
        window.SoftRewardAdText = adLabel;

        // The card is 800 high and centred at -20, so its bottom is at 380; this button, 120 high
        // around 460, starts at 400 and leaves a gap of 20.
        var (exit, exitLabel) = HudButton.Pill(root, "Exit", Center, new Vector2(0f, 460f), new Vector2(520f, 120f), PartyPalette.Sun, PartyPalette.SunShade, 56f);
        exitLabel.Color = PartyPalette.Ink;
        window.MainMenuButton = exit;
        window.MainMenuButtonText = exitLabel;
        // Built after the card and the exit, so that the note lies over both.
        window.NotAvaliblePanel = NotAvailable(root, window);

        // Nothing shows before the loading screen opens the window (or leaves it closed).
        ad.GameObject.SetActive(false);
        exit.GameObject.SetActive(false);
        // Activating the root runs `OnEnable`, which subscribes to the doubling event and puts the
        // window on the back stack; neither may happen before it opens.
        root.GameObject.SetActive(false);
        return window;
    }

    /// <summary>The balance at the card's top right: a coin and the amount.</summary>
    private static UIText Balance(RectTransform card)
    {
        var pill = UiKit.At(card, "Balance", new Vector2(1f, 0f), new Vector2(-210f, 80f), new Vector2(320f, 100f));
        UiKit.Image(pill, PartyPalette.Ink with { A = 0.85f }, PartyPalette.PillSprite);
        Coin(pill, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 80f);
        var amount = UiKit.At(pill, "Amount", new Vector2(0f, 0.5f), new Vector2(195f, 0f), new Vector2(200f, 90f));
        return UiKit.Fitted(UiKit.Text(amount, "Amount text", string.Empty, 56f, PartyPalette.Paper), 56);
    }

    /// <summary>One round's slot: its background, the level's icon on it, and the pop-up over it.</summary>
    private static SummaryElement Slot(RectTransform row, int number)
    {
        // Every slot gets the same zero offset because the row's stack layout spreads them out.
        var slot = UiKit.At(row, "Round " + number, Center, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        var back = UiKit.Image(UiKit.Fill(slot, "Back"), Color.White, raycast: true);
        var icon = UiKit.At(slot, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(150f, 150f));
        var iconImage = UiKit.Image(icon, Color.White);
        var popup = UiKit.At(slot, "Popup", new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(460f, 80f));
        // The bubble is far wider than its slot (460 against 200) and reaches over the neighbours,
        // so it must not take their pointer hits.
        var bubble = UiKit.Panel(popup, "Popup bubble", Center, Vector2.Zero, popup.SizeDelta, PartyPalette.Ink, blocksPointers: false);
        var popupText = UiKit.Fitted(UiKit.Text(UiKit.Fill(bubble, "Popup text", 10f), "Popup text label", string.Empty, 36f, PartyPalette.Paper), 36);
        popup.GameObject.SetActive(false);
        var element = slot.GameObject.AddComponent<SummaryElement>();
        element.Back = back;
        element.Icon = iconImage;
        element.Popup = popup.GameObject;
        element.PopupText = popupText;
        // `ShowSlot` fills the slot with its round before activating it, so an empty slot is not
        // seen.
        slot.GameObject.SetActive(false);
        return element;
    }

    /// <summary>The coins the rounds earned, on the card's left.</summary>
    private static RewardPanel Coins(RectTransform card)
    {
        var area = UiKit.At(card, "Earned", Center, new Vector2(-360f, 110f), new Vector2(560f, 200f));
        UiKit.Label(UiKit.At(area, "Earned title", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(560f, 60f)), "Earned title text", "Result.Earned", 40f, PartyPalette.InkSoft);
        var icon = Coin(area, Center, new Vector2(-130f, 40f), 120f);
        var count = UiKit.At(area, "Count", Center, new Vector2(90f, 40f), new Vector2(300f, 120f));
        var panel = area.GameObject.AddComponent<RewardPanel>();
        panel.Icon = icon;
        panel.CountText = UiKit.Text(count, "Count text", string.Empty, 96f, PartyPalette.Ink);
        // The reveal sets the count first and then activates the panel; with no soft money earned
        // it stays hidden.
        area.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The bonus skin's reveal on the card's right: the picture over its silhouette, question marks, the percentage.</summary>
    private static ResultRenderChar Reveal(RectTransform card)
    {
        // Below the rounds' slots, its title in line with those of the coins.
        var area = UiKit.At(card, "Bonus skin", Center, new Vector2(380f, 170f), new Vector2(520f, 300f));
        UiKit.Label(UiKit.At(area, "Bonus title", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(520f, 56f)), "Bonus title text", "Result.BonusSkin", 40f, PartyPalette.InkSoft);
        var frame = UiKit.At(area, "Picture", Center, new Vector2(0f, 10f), new Vector2(200f, 200f));
        UiKit.Image(frame, PartyPalette.Sky with { A = 0.35f }, PartyPalette.CircleSprite);
        // Made before the picture so that it lies behind. Both get the same sprite, and the
        // picture is filled from the bottom: at 0.35 the lower 35% shows in colour and the rest
        // stays dark.
        var silhouette = UiKit.Image(UiKit.Fill(frame, "Silhouette"), PartyPalette.Ink with { A = 0.9f });
        var picture = UiKit.Image(UiKit.Fill(frame, "Revealed"), Color.White);
        // One parent for all the marks lets the reveal hide them with a single call once the skin
        // is complete.
        var questions = UiKit.Fill(area, "Questions");
        (float X, float Y, float Size)[] marks = [(-170f, -20f, 80f), (170f, 0f, 64f), (-140f, 90f, 56f), (150f, 100f, 72f)];
        foreach (var (x, y, size) in marks)
        {
            UiKit.Text(UiKit.At(questions, "Question", Center, new Vector2(x, y), new Vector2(size, size)), "Question mark", "?", size, PartyPalette.Grape);
        }

        var progress = UiKit.At(area, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(300f, 60f));
        var reveal = area.GameObject.AddComponent<ResultRenderChar>();
        reveal.RawImage = picture;
        reveal.Silhouette = silhouette;
        reveal.Questions = questions.GameObject;
        reveal.ProgressText = UiKit.Text(progress, "Progress text", string.Empty, 48f, PartyPalette.Grape);
        area.GameObject.SetActive(false);
        return reveal;
    }

    /// <summary>The end-of-session coins, where the bonus skin would be.</summary>
    private static (GameObject Root, UIText Count) BonusCoins(RectTransform card)
    {
        // Shares the right side with the bonus skin's reveal. `BuildReveal` shows these coins only
        // when there is no skin step and the bonus is not zero.
        var area = UiKit.At(card, "Bonus coins", Center, new Vector2(380f, 110f), new Vector2(520f, 200f));
        UiKit.Label(UiKit.At(area, "Bonus coins title", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(520f, 60f)), "Bonus coins title text", "Result.BonusCoins", 40f, PartyPalette.InkSoft);
        Coin(area, Center, new Vector2(-100f, 40f), 100f);
        var count = UiKit.At(area, "Bonus count", Center, new Vector2(80f, 40f), new Vector2(240f, 110f));
        var text = UiKit.Text(count, "Bonus count text", string.Empty, 80f, PartyPalette.Ink);
        area.GameObject.SetActive(false);
        // The root is returned for switching the block on and off, the text for writing the
        // amount.
        return (area.GameObject, text);
    }

    /// <summary>The note that no advertisement is available, with its own button.</summary>
    private static GameObject NotAvailable(RectTransform root, ResultWindow window)
    {
        var note = UiKit.Fill(root, "Not available");
        // The dimmed layer covers the window and takes the pointer, so the offer and exit beneath
        // cannot be pressed while the note is up.
        UiKit.Image(note, PartyPalette.Dim, raycast: true);
        var panel = UiKit.Panel(note, "Not available panel", Center, Vector2.Zero, new Vector2(900f, 380f), PartyPalette.Paper);
        UiKit.Label(UiKit.At(panel, "Not available text", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(800f, 160f)), "Not available label", "Result.NotAvailable", 44f, PartyPalette.Ink);
        var (ok, okLabel) = HudButton.Pill(panel, "Not available ok", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(300f, 100f), PartyPalette.Mint, PartyPalette.MintShade, 48f);
        okLabel.GameObject.AddComponent<LocalizedText>().Term = "Result.NotAvailable.Ok";
        // Hides only the note; Esc does the same through `OnBack` before it would reach the exit.
        ok.OnClick.AddListener(window.HideNotAvailable);
        window.NotAvailableButton = ok;
        note.GameObject.SetActive(false);
        return note.GameObject;
    }

    /// <summary>
    /// Draws a coin as two discs, the inner one inset by 19% on each side: at size 100 the inset is
    /// 19, leaving a disc of 62. Only the outer image is returned.
    /// </summary>
    private static UIImage Coin(RectTransform parent, Vector2 anchor, Vector2 offset, float size)
    {
        var coin = UiKit.At(parent, "Coin", anchor, offset, new Vector2(size, size));
        var image = UiKit.Image(coin, PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(coin, "Coin inner", size * 0.19f), PartyPalette.SunShade, PartyPalette.CircleSprite);
        return image;
    }
}
