using System.Numerics;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The settings window: music, sound, language and mouse speed rows on a rounded card.</summary>
public static class SettingsWindowBuilder
{
    public static void Build(RectTransform parent)
    {
        var window = UiKit.Fill(parent, "Settings window");
        UiKit.Image(window, PartyPalette.Dim with { A = 0.35f }, raycast: true);
        var panel = UiKit.Panel(window, "Settings panel", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(1100, 760), PartyPalette.Paper);
        var settings = window.GameObject.AddComponent<SettingWindow>();
        (settings.MusicButton, settings.MusicText, settings.MusicLip) = SwitchRow(panel, "Music", "Settings.Music", 130);
        (settings.SoundButton, settings.SoundText, settings.SoundLip) = SwitchRow(panel, "Sound", "Settings.Sound", 290);
        MouseRow(panel, settings, 610);

        var label = UiKit.At(panel, "Language label", new Vector2(0f, 0f), new Vector2(300, 450), new Vector2(460, 110));
        UiKit.Label(label, "Language label text", "Settings.Language", 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var dropdownRect = UiKit.At(panel, "Language dropdown", new Vector2(1f, 0f), new Vector2(-300, 450), new Vector2(420, 110));
        var face = UiKit.Image(dropdownRect, PartyPalette.Sky, PartyPalette.PillSprite, raycast: true);
        var dropdown = dropdownRect.GameObject.AddComponent<UIDropdown>();
        dropdown.TargetGraphic = face;
        dropdown.CaptionText = UiKit.Text(dropdownRect, "Language caption", string.Empty, 46, PartyPalette.Paper);
        dropdown.ItemHeight = 90f;
        dropdown.ItemFontSize = 44f;
        dropdown.ListColor = PartyPalette.Ink;
        settings.LanguageDropdown = dropdown;
    }

    private static (UIButton Button, UIText Text, UIImage Lip) SwitchRow(RectTransform panel, string name, string term, float y)
    {
        var label = UiKit.At(panel, name + " label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 110));
        UiKit.Label(label, name + " label text", term, 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var button = UiKit.Button(panel, name + " switch", string.Empty, new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(420, 110), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50);
        var text = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        var lip = button.Transform.Parent!.GetChild(0).GameObject.GetComponent<UIImage>()!;
        return (button, text, lip);
    }

    /// <summary>The mouse speed: its level between a slower and a faster button.</summary>
    private static void MouseRow(RectTransform panel, SettingWindow settings, float y)
    {
        var label = UiKit.At(panel, "Mouse label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 110));
        UiKit.Label(label, "Mouse label text", "Settings.MouseSensitivity", 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var (slower, slowerLabel) = HudButton.Pill(panel, "Mouse slower", new Vector2(1f, 0f), new Vector2(-450, y), new Vector2(120, 110), PartyPalette.Sky, PartyPalette.SkyDeep, 64);
        slowerLabel.Text = "−";
        var value = UiKit.At(panel, "Mouse value", new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(160, 110));
        settings.MouseText = UiKit.Text(value, "Mouse value text", string.Empty, 52, PartyPalette.Ink);
        var (faster, fasterLabel) = HudButton.Pill(panel, "Mouse faster", new Vector2(1f, 0f), new Vector2(-150, y), new Vector2(120, 110), PartyPalette.Sky, PartyPalette.SkyDeep, 64);
        fasterLabel.Text = "+";
        settings.MouseSlowerButton = slower;
        settings.MouseFasterButton = faster;
    }
}
