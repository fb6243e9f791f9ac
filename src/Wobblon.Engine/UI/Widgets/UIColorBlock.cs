namespace Wobblon.Engine.UI;

/// <summary>The tints a selectable puts on its graphic in each state.</summary>
public readonly record struct UIColorBlock(UIColor Normal, UIColor Highlighted, UIColor Pressed, UIColor Disabled)
{
    /// <summary>White, slightly darker when hovered, darker when pressed, half transparent when disabled.</summary>
    public static UIColorBlock Default => new(
        UIColor.White,
        new UIColor(0.96f, 0.96f, 0.96f),
        new UIColor(0.78f, 0.78f, 0.78f),
        new UIColor(0.78f, 0.78f, 0.78f, 0.5f));
}
