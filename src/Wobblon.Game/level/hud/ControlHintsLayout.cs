/*
 * Builds the strip that ControlHints then runs: Build lays a translucent pill, adds the component
 * and gives it two rows, which Row makes from the chip tables. Both rows fill the same strip, and
 * ControlHints switches on at most one to suit the device. The caller still has to call Construct
 * on the result, which subscribes it to events and picks the row.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// The look of the control hints: a dark pill holding one chip per control, a key cap with the
/// key's name and what it does beside it; one row for the keyboard and mouse, one for a gamepad.
/// </summary>
public static class ControlHintsLayout
{
    public const float ChipWidth = 330f;

    public const float ChipGap = 16f;

    public const float Height = 84f;

    private const float CapWidth = 170f;

    /// <summary>
    /// KeyIsTerm tells whether Key is a localisation term or is shown as it stands; Action is a
    /// term in each entry and also names the chip's object.
    /// </summary>
    private static readonly (string Key, bool KeyIsTerm, string Action)[] Keyboard =
    [
        ("W A S D", false, "Controls.Run"),
        ("Controls.Key.Mouse", true, "Controls.Look"),
        ("Controls.Key.Space", true, "Controls.Jump"),
        ("Controls.Key.Shift", true, "Controls.Dive"),
        ("Controls.Key.Esc", true, "Controls.Pause"),
    ];

    private static readonly (string Key, bool KeyIsTerm, string Action)[] Gamepad =
    [
        ("Controls.Pad.LeftStick", true, "Controls.Run"),
        ("Controls.Pad.RightStick", true, "Controls.Look"),
        ("A", false, "Controls.Jump"),
        ("X", false, "Controls.Dive"),
        ("Start", false, "Controls.Pause"),
    ];

    /// <summary>
    /// Five chips give 5 × 330 + 4 × 16 + 40 = 1754, with 20 of the 40 at each end. Only the
    /// keyboard table is counted, so the gamepad row fits while it has no more chips.
    /// </summary>
    public static float Width => (Keyboard.Length * ChipWidth) + ((Keyboard.Length - 1) * ChipGap) + 40f;

    /// <summary>Builds the strip centred at <paramref name="offset"/> from <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static ControlHints Build(RectTransform parent, string name, Vector2 anchor, Vector2 offset, bool showsAtRoundStart)
    {
        var strip = UiKit.At(parent, name, anchor, offset, new Vector2(Width, Height));
        UiKit.Image(strip, PartyPalette.Ink with { A = 0.72f }, PartyPalette.PillSprite);
        var hints = strip.GameObject.AddComponent<ControlHints>();
        hints.ShowsAtRoundStart = showsAtRoundStart;
        hints.KeyboardRow = Row(strip, hints, "Keyboard", Keyboard);
        hints.GamepadRow = Row(strip, hints, "Gamepad", Gamepad);
        return hints;
    }

    private static Engine.Scenes.GameObject Row(RectTransform strip, ControlHints hints, string name, (string Key, bool KeyIsTerm, string Action)[] chips)
    {
        var row = UiKit.Fill(strip, name);
        for (var i = 0; i < chips.Length; i++)
        {
            var (key, keyIsTerm, action) = chips[i];
            // Chip centres lie at 185, 531 and so on to 1569, where the fifth chip's right edge,
            // 1734, leaves 20 free.
            var x = 20f + (ChipWidth * 0.5f) + (i * (ChipWidth + ChipGap));
            var chip = UiKit.At(row, action, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(ChipWidth, Height - 20f));
            var cap = UiKit.At(chip, "Key", new Vector2(0f, 0.5f), new Vector2(CapWidth * 0.5f, 0f), new Vector2(CapWidth, Height - 24f));
            UiKit.Image(cap, PartyPalette.Paper, PartyPalette.RoundedSprite);
            var capText = UiKit.Fitted(UiKit.Text(cap, "Key text", key, 34f, PartyPalette.Ink), 34, 16);
            // Registering a term lets the cap follow a language change; a literal keeps the text
            // set above.
            if (keyIsTerm)
            {
                hints.AddLabel(capText, key);
            }

            // Takes the chip's last 150 units, from 180 to 330, 10 clear of the cap.
            var label = UiKit.At(chip, "Does", new Vector2(1f, 0.5f), new Vector2(-(ChipWidth - CapWidth - 10f) * 0.5f, 0f), new Vector2(ChipWidth - CapWidth - 10f, Height - 24f));
            hints.AddLabel(UiKit.Fitted(UiKit.Text(label, "Does text", string.Empty, 34f, PartyPalette.Paper, Engine.UI.TextAnchor.MiddleLeft), 34, 16), action);
        }

        return row.GameObject;
    }
}
