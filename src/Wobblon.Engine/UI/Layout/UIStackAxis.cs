namespace Wobblon.Engine.UI;

/// <summary>The direction a stack layout lines its children up in.</summary>
public enum UIStackAxis
{
    /// <summary>Top to bottom.</summary>
    Vertical = 0,

    /// <summary>Left to right.</summary>
    Horizontal = 1,
}
