namespace Wobblon.Engine.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum UIFillMethod
{
    /// <summary>The whole image.</summary>
    None = 0,

    /// <summary>A left or right part (origin 0 = from the left, 1 = from the right).</summary>
    Horizontal = 1,

    /// <summary>A top or bottom part (origin 0 = from the bottom, 1 = from the top).</summary>
    Vertical = 2,

    /// <summary>A pie sector about the centre (origin 0 = bottom, 1 = right, 2 = top, 3 = left).</summary>
    Radial360 = 3,
}
