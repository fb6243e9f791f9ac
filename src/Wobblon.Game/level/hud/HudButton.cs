/*
 * Builds a button from a lip-coloured pill with a shorter face over it, and returns its label
 * empty for the caller to fill.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>A chunky pill button whose lip, face and label are one object, so showing or hiding the button takes all of it.</summary>
public static class HudButton
{
    private const float LipPixels = 10f;

    public static (UIButton Button, UIText Label) Pill(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color face, Color lip, float fontSize)
    {
        // Canvas y points down, so growing by 10 and moving by 5 keeps the top edge in place: a
        // height of 100 at offset 0 spans -50 to 60, and the lip shows in the last 10.
        var rect = UiKit.At(parent, name, anchor, offset + new Vector2(0f, LipPixels * 0.5f), size + new Vector2(0f, LipPixels));
        UiKit.Image(rect, lip, PartyPalette.PillSprite, raycast: true);
        var faceRect = UiKit.Fill(rect, name + " face");
        faceRect.Stretch(0f, 0f, 0f, LipPixels);
        var faceImage = UiKit.Image(faceRect, face, PartyPalette.PillSprite);
        var button = rect.GameObject.AddComponent<UIButton>();
        // The state tints go to the face, so the lip keeps its colour.
        button.TargetGraphic = faceImage;
        button.Colors = new UIColorBlock(Color.White, new Color(1.06f, 1.06f, 1.06f), new Color(0.85f, 0.85f, 0.85f), new Color(0.7f, 0.7f, 0.7f, 0.6f));
        var label = UiKit.Text(faceRect, name + " label", string.Empty, fontSize, PartyPalette.Paper);
        label.BestFit = true;
        label.MaxSize = (int)fontSize;
        label.MinSize = 18;
        label.Wrap = false;
        return (button, label);
    }
}
