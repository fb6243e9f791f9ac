using Wobblon.Engine.Rendering;
namespace Wobblon.Engine.UI;

/// <summary>The tints a selectable puts on its graphic in each state.</summary>
public readonly record struct UIColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White, slightly darker when hovered, darker when pressed, half transparent when disabled.</summary>
    public static UIColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
