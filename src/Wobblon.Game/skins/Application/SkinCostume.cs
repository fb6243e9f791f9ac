using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// What a skin puts on the character: its accessories and, for a skin that is not painted into
/// the atlas, the colour the bean's body is tinted with.
/// </summary>
public sealed class SkinCostume
{
    public static readonly SkinCostume Empty = new(null, []);

    public SkinCostume(Color? bodyColor, IReadOnlyList<SkinAccessory> accessories)
    {
        BodyColor = bodyColor;
        Accessories = accessories;
    }

    /// <summary>The tint of the bean's body, arms and feet; null keeps the character's own (a painted skin paints it instead).</summary>
    public Color? BodyColor { get; }

    public IReadOnlyList<SkinAccessory> Accessories { get; }
}
