namespace Wobblon.Engine.UI;

/// <summary>The top-most graphic under a screen point and the root canvas it belongs to.</summary>
public readonly record struct UIRaycastHit(UIGraphic Graphic, Canvas Canvas);
