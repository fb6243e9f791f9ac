using System.Numerics;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>
/// Runs the retained UI: fits every root canvas to the screen, lays out the rectangles that
/// changed, turns the pointers reported to <see cref="Input"/> into events for the elements under
/// them, and draws the canvases in order (lowest sort order first, then depth first through the
/// hierarchy, so later siblings are on top). Pointer hits go the other way: the top canvas and its
/// top-most graphic first.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<UIRect> _scissors = [];
    private readonly PointerEventProcessor _pointers;
    private readonly SceneManager _scenes;
    private int _registrations;
    private bool _layingOut;
    private bool _rootsDirty = true;
    private int _rootsHierarchyVersion;

    internal UISystem(SceneManager scenes)
    {
        _scenes = scenes;
        _pointers = new PointerEventProcessor(this);
    }

    /// <summary>The screen the canvases fit; a 1920x1080 headless screen until the host sets its own.</summary>
    public IScreen Screen { get; set; } = new HeadlessScreen();

    /// <summary>Measures texts; a deterministic approximation until the host sets the real font's.</summary>
    public IFontMetrics FontMetrics { get; set; } = new HeadlessFontMetrics();

    /// <summary>Where the host reports the mouse and touches.</summary>
    public UIInput Input { get; } = new();

    /// <summary>The sprites that are picture files, which the backend reads when it first draws them.</summary>
    public PictureSprites Pictures { get; } = new();

    /// <summary>How far, in pixels, a pressed pointer moves before the press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>Enabled root canvases in drawing order.</summary>
    public int CanvasCount => _roots.Count;

    /// <summary>Root canvas <paramref name="index"/> in drawing order.</summary>
    public Canvas GetCanvas(int index) => _roots[index];

    /// <summary>The UI step of a frame: layout, then the reported pointers' events.</summary>
    public void Update()
    {
        UpdateLayout();
        _pointers.Process(Input);
        Input.Clear();
    }

    /// <summary>Fits the canvases to the screen and recomputes the rectangles whose inputs changed.</summary>
    public void UpdateLayout()
    {
        // A size-change listener asking for the layout while it runs gets the pass in progress.
        if (_layingOut)
        {
            return;
        }

        _layingOut = true;
        try
        {
            // Which canvases are roots, and their order, only change with the canvases enabled,
            // their sort orders and the hierarchy above them.
            if (_rootsDirty || _rootsHierarchyVersion != _scenes.HierarchyVersion)
            {
                CollectRootCanvases();
            }

            var width = Screen.Width;
            var height = Screen.Height;
            for (var i = 0; i < _roots.Count; i++)
            {
                var canvas = _roots[i];
                canvas.Fit(width, height);
                LayoutTree(canvas.RectTransform, null, canvas);
            }
        }
        finally
        {
            _layingOut = false;
        }
    }

    /// <summary>Draws every canvas through <paramref name="renderer"/>.</summary>
    public void Draw(IUIRenderer renderer)
    {
        UpdateLayout();
        for (var i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            var context = new UIDrawContext(renderer, FontMetrics, canvas.ScaleFactor, 1f);
            DrawTree(canvas.RectTransform, context);
        }

        if (_scissors.Count > 0)
        {
            _scissors.Clear();
            renderer.ClearScissor();
        }
    }

    /// <summary>The top-most raycast target under a screen position, if any.</summary>
    public bool Raycast(Vector2 screenPosition, out UIRaycastHit hit)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var canvas = _roots[i];
            var graphic = RaycastTree(canvas.RectTransform, canvas.ScreenToCanvas(screenPosition), blocked: false);
            if (graphic is not null)
            {
                hit = new UIRaycastHit(graphic, canvas);
                return true;
            }
        }

        hit = default;
        return false;
    }

    /// <summary>True when the pointer was over a raycast target at the last UI step.</summary>
    public bool IsPointerOverUI(int pointerId) => _pointers.IsOverUI(pointerId);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = ++_registrations;
            _canvases.Add(canvas);
            RefreshRoots();
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        RefreshRoots();
    }

    private static bool HasCanvasAncestor(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool DrawsBefore(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    private static void LayoutTree(RectTransform rect, RectTransform? parent, Canvas canvas)
    {
        rect.Layout(parent, canvas);
        if (rect.Stack is { IsActiveAndEnabled: true } stack)
        {
            // Arranging may resize the element itself; a second call lays that out (a no-op otherwise).
            stack.Arrange(rect, parent);
            rect.Layout(parent, canvas);
        }

        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                LayoutTree(childRect, rect, canvas);
            }
        }
    }

    /// <summary>A registered canvas's sort order changed: the roots are re-sorted by the next layout pass.</summary>
    internal void SortOrderChanged() => _rootsDirty = true;

    /// <summary>Re-sorts the roots now, unless a layout pass is walking them (it re-sorts on its next run).</summary>
    private void RefreshRoots()
    {
        if (_layingOut)
        {
            _rootsDirty = true;
        }
        else
        {
            CollectRootCanvases();
        }
    }

    private void CollectRootCanvases()
    {
        _rootsDirty = false;
        _rootsHierarchyVersion = _scenes.HierarchyVersion;
        _roots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (HasCanvasAncestor(canvas))
            {
                continue;
            }

            // Insertion keeps the list sorted by sort order, then by when each canvas was enabled.
            var at = _roots.Count;
            while (at > 0 && DrawsBefore(canvas, _roots[at - 1]))
            {
                at--;
            }

            _roots.Insert(at, canvas);
        }
    }

    private void DrawTree(RectTransform rect, UIDrawContext context)
    {
        var gameObject = rect.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (rect.Group is { IsActiveAndEnabled: true } group)
        {
            context = context with { Alpha = group.IgnoreParentGroups ? group.Alpha : context.Alpha * group.Alpha };
        }

        if (context.Alpha <= 0f)
        {
            return;
        }

        if (rect.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            graphic.Draw(context);
        }

        var clips = rect.Mask is { IsActiveAndEnabled: true };
        if (clips)
        {
            PushScissor(context.Renderer, rect.Rect.Scale(context.ScaleFactor));
        }

        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } child)
            {
                DrawTree(child, context);
            }
        }

        if (clips)
        {
            PopScissor(context.Renderer);
        }
    }

    private UIGraphic? RaycastTree(RectTransform rect, Vector2 point, bool blocked)
    {
        var gameObject = rect.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (rect.Group is { IsActiveAndEnabled: true } group)
        {
            blocked = (!group.IgnoreParentGroups && blocked) || !group.BlocksRaycasts;
        }

        if (rect.Mask is { IsActiveAndEnabled: true } && !rect.Rect.Contains(point))
        {
            return null;
        }

        var transform = rect.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } child)
            {
                var hit = RaycastTree(child, point, blocked);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        if (!blocked && rect.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && rect.Rect.Contains(point))
        {
            return graphic;
        }

        return null;
    }

    private void PushScissor(IUIRenderer renderer, UIRect rect)
    {
        if (_scissors.Count > 0)
        {
            rect = rect.Intersect(_scissors[^1]);
        }

        _scissors.Add(rect);
        renderer.SetScissor(rect);
    }

    private void PopScissor(IUIRenderer renderer)
    {
        _scissors.RemoveAt(_scissors.Count - 1);
        if (_scissors.Count > 0)
        {
            renderer.SetScissor(_scissors[^1]);
        }
        else
        {
            renderer.ClearScissor();
        }
    }
}
