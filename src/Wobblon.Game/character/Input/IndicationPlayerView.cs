using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Character;

/// <summary>
/// Draws the player marker on screen: a downward chevron whose tip sits where the bobbing part of
/// <see cref="Marker"/> appears through the drawing camera, shown while the marker is and the
/// point is in front of the camera (and the followed character is in play).
/// </summary>
public sealed class IndicationPlayerView : Component, ILateUpdatable
{
    /// <summary>Sort order of the marker's canvas: under the touch controls (4) and the level's HUD (5).</summary>
    public const int SortOrder = 3;

    /// <summary>Size of the chevron in canvas units of a 1920x1080 screen.</summary>
    public static readonly Vector2 ChevronSize = new(80f, 60f);

    private const int ChevronRows = 14;
    private const float OutlineUnits = 5f;

    public IndicationPlayer? Marker;

    /// <summary>The chevron, its tip at its bottom centre.</summary>
    public RectTransform? Chevron;

    private Canvas? _canvas;

    /// <summary>The chevron is on screen.</summary>
    public bool IsShown => Chevron is not null && Chevron.GameObject.ActiveSelf;

    /// <summary>Creates the marker's canvas in <paramref name="scene"/> drawing <paramref name="marker"/>.</summary>
    public static IndicationPlayerView Create(Scene scene, IndicationPlayer marker)
    {
        var canvas = UIObjects.CreateCanvas(scene, "Player marker UI", SortOrder);
        var root = canvas.GameObject.GetComponent<RectTransform>()!;
        var chevron = UIObjects.CreateElement(root, "Chevron");
        // The outline triangle is larger by more than twice its width: its slanted sides must stay as thick as the top.
        var outline = ChevronSize + new Vector2(4f * OutlineUnits, 3f * OutlineUnits);
        chevron.Place(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, outline);
        AddTriangle(chevron, outline, Vector2.Zero, new Color(0.16f, 0.09f, 0.3f, 1f));
        AddTriangle(chevron, ChevronSize, new Vector2(2f * OutlineUnits, OutlineUnits), new Color(1f, 0.84f, 0.15f, 1f));
        chevron.GameObject.SetActive(false);
        var view = canvas.GameObject.AddComponent<IndicationPlayerView>();
        view.Marker = marker;
        view.Chevron = chevron;
        return view;
    }

    public void OnLateUpdate()
    {
        if (Chevron is null)
        {
            return;
        }

        var visible = TryPlace(out var canvasPoint);
        if (visible)
        {
            Chevron.AnchoredPosition = canvasPoint;
        }

        if (Chevron.GameObject.ActiveSelf != visible)
        {
            Chevron.GameObject.SetActive(visible);
        }
    }

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        this.EnableLateUpdates();
    }

    protected override void OnDisable() => this.DisableLateUpdates();

    /// <summary>A triangle pointing down, drawn as rows that narrow towards the tip (the UI has no rotated shapes).</summary>
    private static void AddTriangle(RectTransform parent, Vector2 size, Vector2 offset, Color color)
    {
        var rowHeight = size.Y / ChevronRows;
        for (var row = 0; row < ChevronRows; row++)
        {
            var width = size.X * (1f - ((row + 0.5f) / ChevronRows));
            var rect = UIObjects.CreateElement(parent, "Row");
            rect.Place(Vector2.Zero, Vector2.Zero, offset + new Vector2((size.X - width) * 0.5f, row * rowHeight), new Vector2(width, rowHeight + 0.5f));
            var image = rect.GameObject.AddComponent<UIImage>();
            image.Color = color;
            image.RaycastTarget = false;
        }
    }

    private bool TryPlace(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        var marker = Marker;
        var camera = Engine.Rendering.MainCamera;
        if (marker is null || _canvas is null || camera is null || !marker.IsShown || marker.ObservablePos is { GameObject.ActiveInHierarchy: false })
        {
            return false;
        }

        var world = (marker.Indicator ?? marker.Transform).Position;
        var screen = Engine.UI.Screen;
        if (!camera.TryWorldToScreen(world, screen.Width, screen.Height, out var pixels))
        {
            return false;
        }

        canvasPoint = _canvas.ScreenToCanvas(pixels);
        return true;
    }
}
