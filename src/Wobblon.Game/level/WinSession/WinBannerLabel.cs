using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.WinSesion;

/// <summary>
/// Keeps a text of the screen on the victory banner of the world: each frame the text's element
/// covers the banner as the camera sees it, and its letters grow with the banner as it scales in.
/// </summary>
public sealed class WinBannerLabel : Component
{
    /// <summary>Share of the banner's height the letters take.</summary>
    public const float LetterHeightShare = 0.62f;

    /// <summary>Share of the banner's width the text may use.</summary>
    public const float WidthShare = 0.9f;

    public Transform? Banner { get; set; }

    /// <summary>The banner's face at scale 1 (m): width and height.</summary>
    public Vector2 BannerSizeMetres { get; set; } = Vector2.One;

    public Camera? Camera { get; set; }

    public UIText? Text { get; set; }

    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        Engine.Loop.Add(Wobblon.Engine.Loop.FramePhase.LateUpdate, Follow);
    }

    protected override void OnDestroy() => Engine.Loop.Remove(Wobblon.Engine.Loop.FramePhase.LateUpdate, Follow);

    private void Follow()
    {
        var rect = _rect;
        if (!GameObject.ActiveInHierarchy || Banner is null || Camera is null || Text is null || rect?.Canvas is not { } canvas)
        {
            return;
        }

        var screen = Engine.UI.Screen;
        var scale = Banner.LocalScale;
        var centre = Banner.Position;
        var right = centre + (Banner.Right * (BannerSizeMetres.X * scale.X * 0.5f));
        var top = centre + (Banner.Up * (BannerSizeMetres.Y * scale.Y * 0.5f));
        if (!Camera.TryWorldToScreen(centre, screen.Width, screen.Height, out var middle)
            || !Camera.TryWorldToScreen(right, screen.Width, screen.Height, out var side)
            || !Camera.TryWorldToScreen(top, screen.Width, screen.Height, out var upper))
        {
            Text.Enabled = false;
            return;
        }

        var pixelsPerUnit = canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
        var width = 2f * Vector2.Distance(middle, side) / pixelsPerUnit;
        var height = 2f * Vector2.Distance(middle, upper) / pixelsPerUnit;
        Text.Enabled = height >= 1f;
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), middle / pixelsPerUnit, new Vector2(width * WidthShare, height));
        Text.MaxSize = Math.Max(1, (int)(height * LetterHeightShare));
        Text.MinSize = Math.Min(Text.MinSize, Text.MaxSize);
    }
}
