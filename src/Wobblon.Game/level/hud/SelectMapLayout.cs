using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// The solo-map chooser's look: a "Maps" button on the main menu, and the chooser on a canvas of
/// its own above the whole main scene (nothing of the menu draws over it): a card whose map
/// entries sit in a row that scrolls sideways (wheel, drag or the arrows) when they do not fit.
/// </summary>
public static class SelectMapLayout
{
    /// <summary>Above the main canvas and its top panel (0), below the quit question (60).</summary>
    public const int SortOrder = 20;

    public const float EntryWidth = 440f;

    public const float EntryGap = 40f;

    private const float RowWidth = 1400f;

    /// <summary>Builds the button under <paramref name="menu"/> and the chooser on its own canvas in <paramref name="scene"/>.</summary>
    public static SelectMapPanel Build(RectTransform menu, Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Maps canvas", SortOrder);
        var holder = UiKit.Fill(UiKit.RootOf(canvas), "Select map");
        var panelRoot = UiKit.Fill(holder, "Select map panel");
        UiKit.Image(panelRoot, PartyPalette.Dim, raycast: true);
        var card = UiKit.Panel(panelRoot, "Maps card", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1560f, 820f), PartyPalette.Paper);
        var title = UiKit.At(card, "Maps title", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1000f, 110f));
        UiKit.Label(title, "Maps title text", "Game.Maps.Title", 80f, PartyPalette.Ink);

        var viewport = UiKit.At(card, "Maps", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(RowWidth, 580f));
        UiKit.Image(viewport, Color.Clear, raycast: true);
        var row = UIObjects.CreateElement(viewport, "Maps row");
        row.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(RowWidth, 560f));
        var scroll = viewport.GameObject.AddComponent<UIScrollView>();
        scroll.Content = row;
        scroll.Vertical = false;
        scroll.ScrollSensitivity = 120f;

        var (close, closeLabel) = HudButton.Pill(card, "Maps close", new Vector2(1f, 0f), new Vector2(-110f, 90f), new Vector2(140f, 100f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 56f);
        closeLabel.Text = "X";
        var (left, leftLabel) = HudButton.Pill(card, "Maps left", new Vector2(0f, 0.5f), new Vector2(40f, 60f), new Vector2(70f, 140f), PartyPalette.Grape, PartyPalette.SkyDeep, 110f);
        leftLabel.Text = "‹";
        var (right, rightLabel) = HudButton.Pill(card, "Maps right", new Vector2(1f, 0.5f), new Vector2(-40f, 60f), new Vector2(70f, 140f), PartyPalette.Grape, PartyPalette.SkyDeep, 110f);
        rightLabel.Text = "›";

        var panel = holder.GameObject.AddComponent<SelectMapPanel>();
        panel.mapsParrent = row;
        panel.Scroll = scroll;
        panel.Panel = panelRoot.GameObject;
        panel.CloseButton = close;
        panel.ScrollLeftButton = left;
        panel.ScrollRightButton = right;
        panelRoot.GameObject.SetActive(false);

        var open = UiKit.Button(menu, "Maps button", "Game.Maps.Open", new Vector2(1f, 1f), new Vector2(-1560f, -170f), new Vector2(300f, 130f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50f);
        open.OnClick.AddListener(panel.Open);
        panel.OpenButton = open;
        return panel;
    }

    /// <summary>Entry <paramref name="index"/> of <paramref name="count"/>, left to right along <paramref name="row"/>, which grows to hold them all.</summary>
    public static SelectMapUnit Unit(RectTransform row, int index, int count)
    {
        var width = (count * EntryWidth) + ((count - 1) * EntryGap);
        row.SizeDelta = new Vector2(MathF.Max(RowWidth, width), row.SizeDelta.Y);

        // Entries that fit are centred in the row; more than fit start at its left end.
        var start = MathF.Max(0f, (RowWidth - width) * 0.5f);
        var x = start + (EntryWidth * 0.5f) + (index * (EntryWidth + EntryGap));
        var entry = UiKit.Panel(row, "Map " + (index + 1), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(EntryWidth, 540f), PartyPalette.Sky, blocksPointers: false);
        var preview = UiKit.At(entry, "Preview", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(EntryWidth - 40f, 220f));
        UiKit.Image(preview, PartyPalette.Mint, PartyPalette.RoundedSprite);
        var image = UiKit.Image(UiKit.Fill(preview, "Picture", 8f), Color.White);
        var name = UiKit.At(entry, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(EntryWidth - 40f, 70f));
        var label = UiKit.Text(name, "Name text", string.Empty, 48f, PartyPalette.Paper);
        label.BestFit = true;
        label.MaxSize = 48;
        label.MinSize = 18;
        var rules = UiKit.At(entry, "Rules", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(EntryWidth - 40f, 60f));
        var description = UiKit.Text(rules, "Rules text", string.Empty, 32f, PartyPalette.Paper);
        var (play, playLabel) = HudButton.Pill(entry, "Play", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 96f), PartyPalette.Sun, PartyPalette.SunShade, 48f);
        playLabel.Color = PartyPalette.Ink;
        var unit = entry.GameObject.AddComponent<SelectMapUnit>();
        unit.lable = label;
        unit.image = image;
        unit.description = description;
        unit.playBtn = play;
        unit.PlayLabel = playLabel;
        return unit;
    }
}
