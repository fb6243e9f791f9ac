/*
 * Builds the quests window once, entirely in code, and hands the finished widgets to the
 * components that run it. Build asks MetaDialogLayout for the canvas root and card, puts
 * DailyQuestsPanel on the root, then calls Row for each row and collects the QuestPanel it
 * returns. Nothing here reads a quest or subscribes to an event: texts that depend on a quest
 * start empty, and both states' colours are passed on as properties. Offsets grow downward from
 * the top of the card, so sizes and positions must be changed together.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The quests panel's look: a card over a dimmed menu with its title, the time until a new set and
/// one row per quest (name and description, a progress bar, the reward, the collect button with
/// its marker, a tick once collected), on a canvas of its own above the main menu.
/// </summary>
public static class DailyQuestsLayout
{
    /// <summary>Above the main canvas (0) and the map chooser (20), below the quit question (60).</summary>
    public const int SortOrder = 30;

    /// <summary>
    /// Fixed when the panel is built, whatever the size of the dealt set. It equals
    /// DailyQuestsConfig.DefaultCountDailyQuests but is not linked to it. A fourth row would be
    /// centred at 310 + 3 × 205 = 925, beyond the 900-high card.
    /// </summary>
    public const int Rows = 3;

    private const float RowWidth = 1400f;
    private const float RowHeight = 180f;

    private static readonly Color RowColor = Color.FromBytes(0xEE, 0xF3, 0xFF);
    private static readonly Color BarBack = Color.FromBytes(0xD9, 0xDF, 0xF2);
    /// <summary>
    /// Same bytes as LipIdle but a separate role: this one goes to UnactiveColor, the other to
    /// UnactiveLipColor, so either can change alone.
    /// </summary>
    private static readonly Color Spent = Color.FromBytes(0xA3, 0xA7, 0xC2);
    private static readonly Color ButtonIdle = Color.FromBytes(0xC9, 0xCD, 0xE2);
    private static readonly Color LipIdle = Color.FromBytes(0xA3, 0xA7, 0xC2);

    /// <summary>The panel on its own canvas of <paramref name="scene"/>, closed.</summary>
    public static DailyQuestsPanel Build(Scene scene)
    {
        var (_, root, card) = MetaDialogLayout.Build(scene, "Quests", SortOrder, new Vector2(1520f, 900f), 20f);
        var title = UiKit.At(card, "Quests title", new Vector2(0.5f, 0f), new Vector2(0f, 85f), new Vector2(1100f, 100f));
        // The size given to Fitted repeats the text's own font size, here and in the other Fitted
        // calls; change both together.
        UiKit.Fitted(UiKit.Label(title, "Quests title text", "DailyQuests.Title", 76f, PartyPalette.Ink), 76);
        var timer = UiKit.At(card, "Quests timer", new Vector2(0.5f, 0f), new Vector2(0f, 165f), new Vector2(1100f, 56f));

        var panel = root.GameObject.AddComponent<DailyQuestsPanel>();
        panel.TimerText = UiKit.Fitted(UiKit.Text(timer, "Quests timer text", string.Empty, 42f, PartyPalette.Bubblegum), 42);
        panel.CloseButtons.Add(MetaDialogLayout.CloseCross(card, "Quests"));

        // Centred 60 below the card's middle, at 510, which is where the second row lies (515), so
        // the message and the rows compete for the same space.
        var empty = UiKit.At(card, "No quests", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1200f, 160f));
        UiKit.Label(empty, "No quests text", "DailyQuests.NoQuests", 50f, PartyPalette.InkSoft);
        panel.EmptyObj = empty.GameObject;
        for (var i = 0; i < Rows; i++)
        {
            // Added from top to bottom, so an index in QuestPanels is also the row's place on the
            // card.
            panel.QuestPanels.Add(Row(card, i));
        }

        return panel;
    }

    private static QuestPanel Row(RectTransform card, int index)
    {
        // Row centres are 205 apart, the height plus a gap of 25: 310, 515 and 720. The last row
        // ends at 720 + 90 = 810, inside the card.
        var row = UiKit.At(card, "Quest " + (index + 1), new Vector2(0.5f, 0f), new Vector2(0f, 310f + (index * (RowHeight + 25f))), new Vector2(RowWidth, RowHeight));
        UiKit.Image(row, RowColor, PartyPalette.RoundedSprite);
        var left = new Vector2(0f, 0.5f);
        var quest = row.GameObject.AddComponent<QuestPanel>();
        quest.HeaderColor = PartyPalette.Ink;
        quest.DescColor = PartyPalette.InkSoft;
        quest.UnactiveColor = Spent;
        quest.ActiveBtnColor = PartyPalette.Mint;
        quest.UnactiveBtnColor = ButtonIdle;

        // Columns are placed by their centres from the row's left edge: name 40 to 620, bar 650 to
        // 910, reward 925 to 1095, button 1140 to 1370 of 1400. Widening one means shifting its
        // neighbours.
        var header = UiKit.At(row, "Name", left, new Vector2(330f, -32f), new Vector2(580f, 64f));
        quest.HeaderText = UiKit.Fitted(UiKit.Text(header, "Name text", string.Empty, 50f, PartyPalette.Ink, TextAnchor.MiddleLeft), 50);
        var desc = UiKit.At(row, "Description", left, new Vector2(330f, 34f), new Vector2(580f, 52f));
        quest.DescText = UiKit.Fitted(UiKit.Text(desc, "Description text", string.Empty, 36f, PartyPalette.InkSoft, TextAnchor.MiddleLeft), 36);

        var bar = UiKit.At(row, "Progress", left, new Vector2(780f, 0f), new Vector2(260f, 52f));
        UiKit.Image(bar, BarBack, PartyPalette.PillSprite);
        var fill = UiKit.Image(UiKit.Fill(bar, "Progress fill"), PartyPalette.Mint, PartyPalette.PillSprite);
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        quest.ProcessFill = fill;
        quest.ProcessText = UiKit.Text(bar, "Progress text", string.Empty, 36f, PartyPalette.Ink);
        // The back, fill and count all hang under the bar, so switching this one object switches
        // all three.
        quest.ProcessObj = bar.GameObject;

        var reward = UiKit.At(row, "Reward", left, new Vector2(1010f, 0f), new Vector2(170f, 70f));
        var slot = reward.GameObject.AddComponent<RewardPanel>();
        var coin = UiKit.At(reward, "Coin", left, new Vector2(32f, 0f), new Vector2(60f, 60f));
        slot.Icon = UiKit.Image(coin, PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(coin, "Coin inner", 12f), PartyPalette.SunShade, PartyPalette.CircleSprite);
        var amount = UiKit.At(reward, "Amount", left, new Vector2(120f, 0f), new Vector2(100f, 60f));
        slot.CountText = UiKit.Fitted(UiKit.Text(amount, "Amount text", string.Empty, 42f, PartyPalette.Ink, TextAnchor.MiddleLeft), 42);
        quest.Rewards.Add(slot);

        var get = UiKit.Button(row, "Collect", "DailyQuests.Collect", new Vector2(1f, 0.5f), new Vector2(-145f, 0f), new Vector2(230f, 110f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 44f);

        // Its colours say whether it can be pressed, so the disabled state adds no tint of its own.
        get.Colors = get.Colors with { Disabled = Color.White };
        quest.GetButton = get;
        // The lip is found by searching from the button's parent, so this relies on the hierarchy
        // UiKit.Button creates. It runs before the marker adds another image under that same
        // parent.
        quest.GetButtonLip = get.GameObject.Transform.Parent!.GameObject.GetComponentInChildren<UIImage>(includeInactive: true);
        quest.ActiveLipColor = PartyPalette.MintShade;
        quest.UnactiveLipColor = LipIdle;
        var marker = UiKit.At(get.GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, "Ready marker", new Vector2(1f, 0f), new Vector2(-10f, 6f), new Vector2(46f, 46f));
        UiKit.Image(marker, PartyPalette.Bubblegum, PartyPalette.CircleSprite);
        UiKit.Text(marker, "Ready marker text", "!", 34f, PartyPalette.Paper);
        quest.GetMarker = marker.GameObject;

        // Centred on the same point as the collect button, 145 in from the right edge, so the tick
        // takes the button's place.
        var done = UiKit.At(row, "Done", new Vector2(1f, 0.5f), new Vector2(-145f, 0f), new Vector2(110f, 110f));
        UiKit.Image(done, PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Text(done, "Done mark", "✓", 70f, PartyPalette.Paper);
        quest.CompliteIcon = done.GameObject;
        return quest;
    }
}
