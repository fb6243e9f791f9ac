namespace Wobblon.Engine.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps the reference resolution, matched to the screen's width, height or between.</summary>
    ScaleWithScreenSize = 1,

    /// <summary>
    /// The whole reference resolution fits on the screen: the canvas is scaled by the smaller of
    /// the width and height ratios, and grows beyond the reference along the other axis, so a
    /// layout made for the reference is never cut off at another aspect ratio.
    /// </summary>
    Expand = 2,
}
