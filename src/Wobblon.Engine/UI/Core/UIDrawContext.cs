namespace Wobblon.Engine.UI;

/// <summary>What a graphic needs to draw itself: the renderer, the canvas's pixel scale and the inherited alpha.</summary>
internal readonly record struct UIDrawContext(IUIRenderer Renderer, IFontMetrics Metrics, float ScaleFactor, float Alpha);
