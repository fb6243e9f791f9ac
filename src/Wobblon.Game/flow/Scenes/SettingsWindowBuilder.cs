using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The settings window: music and sound switches each with its volume, and the language, on a rounded card.</summary>
public static class SettingsWindowBuilder
{
    public static void Build(RectTransform parent)
    {
        var window = UiKit.Fill(parent, "Settings window");
        UiKit.Image(window, PartyPalette.Dim with { A = 0.35f }, raycast: true);
        var panel = UiKit.Panel(window, "Settings panel", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(1100, 820), PartyPalette.Paper);
        var settings = window.GameObject.AddComponent<SettingWindow>();
        (settings.MusicButton, settings.MusicText) = SwitchRow(panel, "Music", "Settings.Music", 110);
        settings.MusicVolumeSlider = VolumeRow(panel, "Music volume", "Settings.MusicVolume", 230, PartyPalette.Grape);
        (settings.SoundButton, settings.SoundText) = SwitchRow(panel, "Sound", "Settings.Sound", 370);
        settings.SoundVolumeSlider = VolumeRow(panel, "Sound volume", "Settings.SoundVolume", 490, PartyPalette.Sky);

        var label = UiKit.At(panel, "Language label", new Vector2(0f, 0f), new Vector2(300, 650), new Vector2(460, 110));
        UiKit.Label(label, "Language label text", "Settings.Language", 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var dropdownRect = UiKit.At(panel, "Language dropdown", new Vector2(1f, 0f), new Vector2(-300, 650), new Vector2(420, 110));
        var face = UiKit.Image(dropdownRect, PartyPalette.Sky, PartyPalette.PillSprite, raycast: true);
        var dropdown = dropdownRect.GameObject.AddComponent<UIDropdown>();
        dropdown.TargetGraphic = face;
        dropdown.CaptionText = UiKit.Text(dropdownRect, "Language caption", string.Empty, 46, PartyPalette.Paper);
        dropdown.ItemHeight = 90f;
        dropdown.ItemFontSize = 44f;
        dropdown.ListColor = PartyPalette.Ink with { A = 0.95f };
        settings.LanguageDropdown = dropdown;
    }

    /// <summary>A label and a slider: a pill track, its fill in <paramref name="fill"/> and a round handle.</summary>
    private static UISlider VolumeRow(RectTransform panel, string name, string term, float y, Color fill)
    {
        var label = UiKit.At(panel, name + " label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 90));
        UiKit.Label(label, name + " label text", term, 40, PartyPalette.InkSoft, TextAnchor.MiddleLeft);
        var track = UiKit.At(panel, name + " slider", new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(420, 44));
        UiKit.Image(track, PartyPalette.Ink with { A = 0.18f }, PartyPalette.PillSprite, raycast: true);
        var fillImage = UiKit.Image(UiKit.Fill(track, name + " fill"), fill, PartyPalette.PillSprite);
        fillImage.Type = UIImageType.Filled;
        fillImage.FillMethod = UIFillMethod.Horizontal;
        var handle = UiKit.At(track, name + " handle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        UiKit.Image(handle, PartyPalette.Paper, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(handle, name + " handle face", 10), PartyPalette.Sun, PartyPalette.CircleSprite);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Fill = fillImage;
        slider.Handle = handle;
        return slider;
    }

    private static (UIButton Button, UIText Text) SwitchRow(RectTransform panel, string name, string term, float y)
    {
        var label = UiKit.At(panel, name + " label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 110));
        UiKit.Label(label, name + " label text", term, 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var button = UiKit.Button(panel, name + " switch", string.Empty, new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(420, 110), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50);
        var text = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        return (button, text);
    }
}
