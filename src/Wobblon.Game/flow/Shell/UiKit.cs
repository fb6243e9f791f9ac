using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>Builds the game's screen elements in code: canvases, rounded panels, texts bound to terms, chunky buttons.</summary>
public static class UiKit
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>
    /// A full-screen canvas that keeps its layout at any window size: the whole 1920x1080
    /// reference always fits, and the canvas grows past it along the window's longer side.
    /// </summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder)
    {
        var canvas = UIObjects.CreateCanvas(scene, name, sortOrder);
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>The canvas's own rectangle, also before the canvas has woken.</summary>
    public static RectTransform RootOf(Canvas canvas) => canvas.GameObject.GetComponent<RectTransform>()!;

    /// <summary>An element filling its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Fill(RectTransform parent, string name, float inset = 0)
    {
        var rect = UIObjects.CreateElement(parent, name);
        rect.Stretch(inset, inset, inset, inset);
        return rect;
    }

    /// <summary>An element of a fixed size whose centre sits at <paramref name="offset"/> from the anchor point of the parent.</summary>
    public static RectTransform At(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = UIObjects.CreateElement(parent, name);
        rect.Place(anchor, new Vector2(0.5f, 0.5f), offset, size);
        return rect;
    }

    public static UIImage Image(RectTransform rect, Color color, string? sprite = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow under it.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, bool blocksPointers = true)
    {
        var shadow = At(parent, name + " shadow", anchor, offset + new Vector2(0, 14), size);
        Image(shadow, PartyPalette.Shadow, PartyPalette.RoundedSprite);
        var panel = At(parent, name, anchor, offset, size);
        Image(panel, color, PartyPalette.RoundedSprite, blocksPointers);
        return panel;
    }

    /// <summary>A text that shows a term in the current language.</summary>
    public static UIText Label(RectTransform parent, string name, string term, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Text(parent, name, string.Empty, fontSize, color, alignment);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
        return text;
    }

    /// <summary>A text set by code, filling its parent.</summary>
    public static UIText Text(RectTransform parent, string name, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Fill(parent, name);
        var text = rect.GameObject.AddComponent<UIText>();
        text.Text = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Wrap = true;
        return text;
    }

    /// <summary>A one-line text that shrinks to fit its rectangle, from <paramref name="maxSize"/> down to <paramref name="minSize"/>.</summary>
    public static UIText Fitted(UIText text, int maxSize, int minSize = 18)
    {
        text.BestFit = true;
        text.MaxSize = maxSize;
        text.MinSize = minSize;
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// A chunky pill button with a darker lip under it and a label bound to <paramref name="term"/>;
    /// face and lip share a parent, so hiding the button's parent hides both.
    /// </summary>
    public static UIButton Button(RectTransform parent, string name, string term, Vector2 anchor, Vector2 offset, Vector2 size, Color face, Color lip, Color textColor, float fontSize = 56)
    {
        var root = At(parent, name + " root", anchor, offset, size);
        var lipRect = At(root, name + " lip", new Vector2(0.5f, 0.5f), new Vector2(0, 10), size);
        Image(lipRect, lip, PartyPalette.PillSprite);
        var rect = Fill(root, name);
        var image = Image(rect, face, PartyPalette.PillSprite, raycast: true);
        var button = rect.GameObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = new UIColorBlock(Color.White, new Color(1.06f, 1.06f, 1.06f), new Color(0.85f, 0.85f, 0.85f), new Color(0.7f, 0.7f, 0.7f, 0.6f));
        var label = term.Length > 0
            ? Label(rect, name + " label", term, fontSize, textColor)
            : Text(rect, name + " label", string.Empty, fontSize, textColor);
        label.BestFit = true;
        label.MaxSize = (int)fontSize;
        label.MinSize = 18;
        return button;
    }
}
