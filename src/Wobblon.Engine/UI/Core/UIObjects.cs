using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>Shortcuts for building UI objects in code.</summary>
public static class UIObjects
{
    /// <summary>Creates a root object with a canvas in <paramref name="scene"/>.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.AddComponent<RectTransform>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Creates a child UI element of <paramref name="parent"/>, anchored at its centre.</summary>
    public static RectTransform CreateElement(RectTransform parent, string name)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent.Transform);
        return gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Creates a child element placed by its top-left corner at <paramref name="position"/> in the parent's top-left space.</summary>
    public static RectTransform CreateElement(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = CreateElement(parent, name);
        rect.Place(Vector2.Zero, Vector2.Zero, position, size);
        return rect;
    }

    /// <summary>The object's rectangle, added when missing.</summary>
    public static RectTransform RequireRect(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
