using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The solo-map chooser's look: a "Maps" button on the main menu and a card of map entries over it.</summary>
public static class SelectMapLayout
{
    private const float EntryWidth = 440f;
    private const float EntryGap = 40f;

    /// <summary>Builds the button under <paramref name="menu"/> and the chooser over <paramref name="overlay"/>.</summary>
    public static SelectMapPanel Build(RectTransform menu, RectTransform overlay)
    {
        var holder = UiKit.Fill(overlay, "Select map");
        var panelRoot = UiKit.Fill(holder, "Select map panel");
        UiKit.Image(panelRoot, PartyPalette.Dim, raycast: true);
        var card = UiKit.Panel(panelRoot, "Maps card", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1560f, 820f), PartyPalette.Paper);
        var title = UiKit.At(card, "Maps title", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1000f, 110f));
        UiKit.Label(title, "Maps title text", "Game.Maps.Title", 80f, PartyPalette.Ink);
        var maps = UiKit.At(card, "Maps", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1440f, 560f));
        var (close, closeLabel) = HudButton.Pill(card, "Maps close", new Vector2(1f, 0f), new Vector2(-110f, 90f), new Vector2(140f, 100f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 56f);
        closeLabel.Text = "X";
        var panel = holder.GameObject.AddComponent<SelectMapPanel>();
        panel.mapsParrent = maps;
        panel.Panel = panelRoot.GameObject;
        panel.CloseButton = close;
        panelRoot.GameObject.SetActive(false);

        var open = UiKit.Button(menu, "Maps button", "Game.Maps.Open", new Vector2(1f, 1f), new Vector2(-1560f, -170f), new Vector2(300f, 130f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50f);
        open.OnClick.AddListener(panel.Open);
        panel.OpenButton = open;
        return panel;
    }

    /// <summary>Entry <paramref name="index"/> of <paramref name="count"/>, side by side across <paramref name="parent"/>.</summary>
    public static SelectMapUnit Unit(RectTransform parent, int index, int count)
    {
        var x = (index - ((count - 1) * 0.5f)) * (EntryWidth + EntryGap);
        var entry = UiKit.Panel(parent, "Map " + (index + 1), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(EntryWidth, 540f), PartyPalette.Sky, blocksPointers: false);
        var preview = UiKit.At(entry, "Preview", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(EntryWidth - 40f, 220f));
        UiKit.Image(preview, PartyPalette.Mint, PartyPalette.RoundedSprite);
        var image = UiKit.Image(UiKit.Fill(preview, "Picture"), Color.Clear, PartyPalette.RoundedSprite);
        var name = UiKit.At(entry, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(EntryWidth - 40f, 70f));
        var label = UiKit.Text(name, "Name text", string.Empty, 48f, PartyPalette.Paper);
        label.BestFit = true;
        label.MaxSize = 48;
        label.MinSize = 18;
        var rules = UiKit.At(entry, "Rules", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(EntryWidth - 40f, 60f));
        var description = UiKit.Text(rules, "Rules text", string.Empty, 32f, PartyPalette.Paper);
        var (play, playLabel) = HudButton.Pill(entry, "Play", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 96f), PartyPalette.Sun, PartyPalette.SunShade, 48f);
        playLabel.Color = PartyPalette.Ink;
        playLabel.Text = Wobblon.Localization.LocalizationWrapper.GetLoc("Game.Maps.Play");
        var unit = entry.GameObject.AddComponent<SelectMapUnit>();
        unit.lable = label;
        unit.image = image;
        unit.description = description;
        unit.playBtn = play;
        return unit;
    }
}
