using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// The root of a tree of UI elements, drawn over the 3D view. Its logical size follows the
/// screen: with <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale factor blends, in
/// log space, the width ratio and the height ratio to the reference resolution by
/// <see cref="MatchWidthOrHeight"/> (0 = match width, 1 = match height). Canvases with a higher
/// <see cref="SortOrder"/> are drawn later and take pointer events first.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    private int _sortOrder;

    /// <summary>Drawing and hit-testing order among canvases: higher is on top; equal orders keep the order of enabling.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Engine.UI.SortOrderChanged();
            }
        }
    }

    /// <summary>How canvas units map to pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size, in pixels, the layout was authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between blends them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last layout pass.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The canvas's root rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    internal int RegistrationIndex { get; set; }

    /// <summary>Converts a screen position in pixels into canvas coordinates.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / ScaleFactor;

    /// <summary>Converts canvas coordinates into a screen position in pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Updates the scale factor and size for a screen; marks the root rectangle when they change.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var factor = ComputeScaleFactor(screenWidth, screenHeight);
        var size = factor > 0 ? new Vector2(screenWidth / factor, screenHeight / factor) : Vector2.Zero;
        if (factor == ScaleFactor && size == Size)
        {
            return;
        }

        ScaleFactor = factor;
        Size = size;
        RectTransform.SetDirty();
    }

    protected override void Awake() => RectTransform = UIObjects.RequireRect(GameObject);

    protected override void OnEnable() => Engine.UI.Register(this);

    protected override void OnDisable() => Engine.UI.Unregister(this);

    private float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor;
        }

        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1f;
        }

        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        }

        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logWidth + ((logHeight - logWidth) * match));
    }
}
