/*
 * Builds the settings window under the given parent: a dimmed full-size backdrop and a card with
 * music, sound and language rows. SwitchRow makes the two alike switch rows and returns their
 * parts; the language row is laid out by hand because it needs a dropdown. Every interactive part
 * ends up on one SettingWindow component, which holds the behaviour.
 */
using System.Numerics;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The settings window: music, sound and language rows on a rounded card.</summary>
public static class SettingsWindowBuilder
{
    public static void Build(RectTransform parent)
    {
        var window = UiKit.Fill(parent, "Settings window");
        UiKit.Image(window, PartyPalette.Dim with { A = 0.35f }, raycast: true);
        var panel = UiKit.Panel(window, "Settings panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1100, 700), PartyPalette.Paper);
        var settings = window.GameObject.AddComponent<SettingWindow>();
        (settings.MusicButton, settings.MusicText) = SwitchRow(panel, "Music", "Settings.Music", 150);
        (settings.SoundButton, settings.SoundText) = SwitchRow(panel, "Sound", "Settings.Sound", 330);

        // The third row: y is 510 after 150 and 330, keeping the same step of 180.
        var label = UiKit.At(panel, "Language label", new Vector2(0f, 0f), new Vector2(300, 510), new Vector2(460, 110));
        UiKit.Label(label, "Language label text", "Settings.Language", 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        var dropdownRect = UiKit.At(panel, "Language dropdown", new Vector2(1f, 0f), new Vector2(-300, 510), new Vector2(420, 110));
        var face = UiKit.Image(dropdownRect, PartyPalette.Sky, PartyPalette.PillSprite, raycast: true);
        var dropdown = dropdownRect.GameObject.AddComponent<UIDropdown>();
        // The pill image is both the dropdown's visible face and, through raycast, the area that
        // can be pressed.
        dropdown.TargetGraphic = face;
        dropdown.CaptionText = UiKit.Text(dropdownRect, "Language caption", string.Empty, 46, PartyPalette.Paper);
        dropdown.ItemHeight = 90f;
        dropdown.ItemFontSize = 44f;
        dropdown.ListColor = PartyPalette.Ink with { A = 0.95f };
        settings.LanguageDropdown = dropdown;
    }

    /// <summary>
    /// Builds a label on the left and a button on the right at the same height y, measured from the
    /// top of the panel.
    /// </summary>
    private static (UIButton Button, UIText Text) SwitchRow(RectTransform panel, string name, string term, float y)
    {
        var label = UiKit.At(panel, name + " label", new Vector2(0f, 0f), new Vector2(300, y), new Vector2(460, 110));
        UiKit.Label(label, name + " label text", term, 52, PartyPalette.Ink, TextAnchor.MiddleLeft);
        // The button gets no caption term, since its text shows a state that changes; the text is
        // returned so SettingWindow can write it.
        var button = UiKit.Button(panel, name + " switch", string.Empty, new Vector2(1f, 0f), new Vector2(-300, y), new Vector2(420, 110), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 50);
        var text = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        return (button, text);
    }
}
