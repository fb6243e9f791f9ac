namespace Wobblon.Engine.UI;

/// <summary>Whether an image shows whole or as a fill.</summary>
public enum UIImageType
{
    Simple = 0,
    Filled = 1,
}
