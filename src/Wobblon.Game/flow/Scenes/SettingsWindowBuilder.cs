/*
 * Builds the settings card and hands its controls to a SettingWindow component on the window
 * object. Rows are placed by a y measured down from the card's top edge, with labels held to the
 * left edge and controls to the right. SwitchRow and VolumeRow return what they made for Build to
 * assign, while MouseRow writes its controls into the component itself. No setting is read or
 * stored here, so texts that depend on a value start empty.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The settings window: music and sound switches each with its volume, the language and the mouse speed, on a rounded card.</summary>
public static class SettingsWindowBuilder
{
    public static void Build(RectTransform parent)
    {
        var window = UiKit.Fill(parent, "Settings window");
        // The dim layer covers the full window and takes pointer hits, so the menu behind cannot
        // be tapped around the card.
        UiKit.Image(window, PartyPalette.Dim with { A = 0.35f }, raycast: true);
        var panel = UiKit.Panel(window, "Settings panel", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(1100, 800), PartyPalette.Paper);
        var settings = window.GameObject.AddComponent<SettingWindow>();
        (settings.MusicButton, settings.MusicText, settings.MusicLip) = SwitchRow(panel, "Music", "Settings.Music", 100);
        settings.MusicVolumeSlider = VolumeRow(panel, "Music volume", "Settings.MusicVolume", 210, PartyPalette.Grape);
        (settings.SoundButton, settings.SoundText, settings.SoundLip) = SwitchRow(panel, "Sound", "Settings.Sound", 330);
        settings.SoundVolumeSlider = VolumeRow(panel, "Sound volume", "Settings.SoundVolume", 440, PartyPalette.Sky);
        // Called before the language row but shown below it, as 690 is further down than 565. Rows
        // are 110 to 125 apart, and this last one ends at 745 on a card 800 high.
        MouseRow(panel, settings, 690);

        var label = UiKit.At(panel, "Language label", new Vector2(0f, 0f), new Vector2(300, 565), new Vector2(460, 110));
        UiKit.Label(label, "Language label text", "Settings.Language", 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var dropdownRect = UiKit.At(panel, "Language dropdown", new Vector2(1f, 0f), new Vector2(-300, 565), new Vector2(420, 110));
        // This image is both the dropdown's look and its hit area, so it needs raycast.
        var face = UiKit.Image(dropdownRect, PartyPalette.Sky, PartyPalette.PillSprite, raycast: true);
        var dropdown = dropdownRect.GameObject.AddComponent<UIDropdown>();
        dropdown.TargetGraphic = face;
        // The caption starts empty, and no options are added here either.
        dropdown.CaptionText = UiKit.Text(dropdownRect, "Language caption", string.Empty, 46, PartyPalette.Paper);
        dropdown.ItemHeight = 90f;
        dropdown.ItemFontSize = 44f;
        dropdown.ListColor = PartyPalette.Ink;
        settings.LanguageDropdown = dropdown;
    }

    /// <summary>A label and a slider: a pill track, its fill in <paramref name="fill"/> and a round handle.</summary>
    private static UISlider VolumeRow(RectTransform panel, string name, string term, float y, Color fill)
    {
        var label = UiKit.At(panel, name + " label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 90));
        UiKit.Label(label, name + " label text", term, 40, PartyPalette.InkSoft, TextAnchor.MiddleLeft);
        var track = UiKit.At(panel, name + " slider", new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(420, 44));
        // The track takes the pointer hits for the slider, whose component sits on this same
        // object.
        UiKit.Image(track, PartyPalette.Ink with { A = 0.18f }, PartyPalette.PillSprite, raycast: true);
        var fillImage = UiKit.Image(UiKit.Fill(track, name + " fill"), fill, PartyPalette.PillSprite);
        // A filled image is cut off by its fill amount and not resized, so the rounded left end of
        // the pill keeps its shape.
        fillImage.Type = UIImageType.Filled;
        fillImage.FillMethod = UIFillMethod.Horizontal;
        // At 76 high on a track of 44, the handle stands out 16 above and 16 below. It starts at
        // the right end of the track, and the slider gets it as Handle.
        var handle = UiKit.At(track, name + " handle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        UiKit.Image(handle, PartyPalette.Paper, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(handle, name + " handle face", 10), PartyPalette.Sun, PartyPalette.CircleSprite);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Fill = fillImage;
        slider.Handle = handle;
        return slider;
    }

    /// <summary>
    /// Returns the face, its text and its lip, so the window can change all three when the switch
    /// is flipped.
    /// </summary>
    private static (UIButton Button, UIText Text, UIImage Lip) SwitchRow(RectTransform panel, string name, string term, float y)
    {
        var label = UiKit.At(panel, name + " label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 110));
        UiKit.Label(label, name + " label text", term, 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        // The term is empty because the text depends on the state of the switch and not on a fixed
        // translation.
        var button = UiKit.Button(panel, name + " switch", string.Empty, new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(420, 110), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50);
        var text = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        // Relies on the order inside UiKit.Button: the lip is the first child of the parent it
        // shares with the face. If that order changes, this picks the wrong object or the image
        // comes back null.
        var lip = button.Transform.Parent!.GetChild(0).GameObject.GetComponent<UIImage>()!;
        return (button, text, lip);
    }

    /// <summary>The mouse speed: its level between a slower and a faster button.</summary>
    private static void MouseRow(RectTransform panel, SettingWindow settings, float y)
    {
        var label = UiKit.At(panel, "Mouse label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 110));
        UiKit.Label(label, "Mouse label text", "Settings.MouseSensitivity", 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        // The three parts fill the same 420 as the other controls, from -510 to -90: buttons 120
        // wide at -450 and -150 around a value 160 wide at -300, with gaps of 10.
        var (slower, slowerLabel) = HudButton.Pill(panel, "Mouse slower", new Vector2(1f, 0f), new Vector2(-450, y), new Vector2(120, 110), PartyPalette.Sky, PartyPalette.SkyDeep, 64);
        slowerLabel.Text = "−";
        var value = UiKit.At(panel, "Mouse value", new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(160, 110));
        // Empty at first; the component receives this text to show the current level.
        settings.MouseText = UiKit.Text(value, "Mouse value text", string.Empty, 52, PartyPalette.Ink);
        var (faster, fasterLabel) = HudButton.Pill(panel, "Mouse faster", new Vector2(1f, 0f), new Vector2(-150, y), new Vector2(120, 110), PartyPalette.Sky, PartyPalette.SkyDeep, 64);
        fasterLabel.Text = "+";
        settings.MouseSlowerButton = slower;
        settings.MouseFasterButton = faster;
    }
}
