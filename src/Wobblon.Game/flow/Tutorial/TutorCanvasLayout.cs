using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// The lesson's hint screen on a 1920x1080 reference canvas above the HUD and below the info
/// window: the hint card at the top, the key to press under it, the look area on the right, and
/// the pointing finger. Nothing on it takes a touch, so the controls under it get every one.
/// </summary>
public static class TutorCanvasLayout
{
    /// <summary>Above the HUD (5), under the info window (30).</summary>
    public const int SortOrder = 12;

    public static void Build(TutorCanvas screen)
    {
        var canvas = UiKit.Canvas(screen.GameObject.Scene, "Tutor canvas", SortOrder);
        canvas.GameObject.Transform.SetParent(screen.Transform);
        var root = UiKit.RootOf(canvas);
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var look = UiKit.At(root, "Look pad", new Vector2(0.5f, 0.5f), new Vector2(400f, 120f), new Vector2(760f, 300f));
        UiKit.Image(look, new Color(1f, 1f, 1f, 0.16f), PartyPalette.RoundedSprite);
        var fill = UiKit.Image(UiKit.Fill(look, "Look pad fill", 12f), new Color(0.31f, 0.7f, 1f, 0.38f));
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen.LookPadObject = look.GameObject;
        screen.LookPadImage = fill;
        screen.StartLookCursor = new Vector2(-270f, 0f);
        screen.EndLookCursor = new Vector2(270f, 0f);

        var hint = UiKit.Fill(root, "Hint");
        var card = UiKit.Panel(hint, "Hint card", new Vector2(0.5f, 0f), new Vector2(0f, 305f), new Vector2(1240f, 180f), PartyPalette.Paper, blocksPointers: false);
        var tag = UiKit.Panel(card, "Hint tag", new Vector2(0f, 0f), new Vector2(170f, 0f), new Vector2(260f, 58f), PartyPalette.Grape, blocksPointers: false);
        var tagText = UiKit.Text(tag, "Hint tag text", string.Empty, 32f, PartyPalette.Paper);
        tagText.BestFit = true;
        tagText.MaxSize = 32;
        tagText.MinSize = 16;
        screen.TitleText = tagText;
        // Clear of the title tag that sits across the card's top edge.
        var holder = UIObjects.CreateElement(card, "Hint text holder");
        holder.Stretch(36f, 40f, 36f, 16f);
        var text = UiKit.Text(holder, "Hint text", string.Empty, 50f, PartyPalette.Ink);
        text.BestFit = true;
        text.MaxSize = 50;
        text.MinSize = 22;
        screen.TutorialTextObj = hint.GameObject;
        screen.TutorialText = text;

        var key = UiKit.At(root, "Key", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(320f, 110f));
        UiKit.Image(UiKit.At(key, "Key lip", new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(320f, 110f)), PartyPalette.SunShade, PartyPalette.RoundedSprite);
        var face = UiKit.Fill(key, "Key face");
        UiKit.Image(face, PartyPalette.Sun, PartyPalette.RoundedSprite);
        var keyText = UiKit.Text(UiKit.Fill(face, "Key text holder", 14f), "Key text", string.Empty, 52f, PartyPalette.Ink);
        keyText.BestFit = true;
        keyText.MaxSize = 52;
        keyText.MinSize = 18;
        keyText.Wrap = false;
        screen.KeyObject = key;
        screen.KeyText = keyText;

        var cursor = UiKit.At(root, "Cursor", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        UiKit.Image(cursor, new Color(0.17f, 0.18f, 0.36f, 0.3f), PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(cursor, "Cursor ring", 14f), PartyPalette.Paper, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(cursor, "Cursor tip", 38f), PartyPalette.Bubblegum, PartyPalette.CircleSprite);
        screen.Cursor = cursor;
        screen.StartPosButton = new Vector2(150f, 190f);
        screen.EndPosButton = new Vector2(20f, 24f);
    }
}
