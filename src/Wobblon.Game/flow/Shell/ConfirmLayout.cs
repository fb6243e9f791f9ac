using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// The one look of every confirmation: a dimmed screen, a card with the question, and two
/// buttons in one order everywhere: staying on the left, the step that cannot be taken back
/// (leave, quit) on the right.
/// </summary>
public static class ConfirmLayout
{
    /// <summary>Builds a hidden confirmation filling <paramref name="parent"/>; the caller sets the texts and wires the buttons.</summary>
    public static ConfirmParts Build(RectTransform parent, string name)
    {
        var root = UiKit.Fill(parent, name);
        UiKit.Image(root, PartyPalette.Dim, raycast: true);
        var card = UiKit.Panel(root, name + " card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 520f), PartyPalette.Paper);
        var question = UiKit.At(card, "Question", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(860f, 220f));
        var text = UiKit.Text(question, "Question text", string.Empty, 54f, PartyPalette.Ink);
        var (stay, stayLabel) = HudButton.Pill(card, "Stay", new Vector2(0.5f, 1f), new Vector2(-220f, -100f), new Vector2(360f, 120f), PartyPalette.Mint, PartyPalette.MintShade, 52f);
        var (leave, leaveLabel) = HudButton.Pill(card, "Leave", new Vector2(0.5f, 1f), new Vector2(220f, -100f), new Vector2(360f, 120f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 52f);
        root.GameObject.SetActive(false);
        return new ConfirmParts(root.GameObject, text, stay, stayLabel, leave, leaveLabel);
    }
}
