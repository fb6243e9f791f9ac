using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>The colours and shapes of the game's screens: bright, rounded, easy to read.</summary>
public static class PartyPalette
{
    /// <summary>A rectangle with rounded corners; the desktop draws it rounded, anything else as a plain rectangle.</summary>
    public const string RoundedSprite = "ui.rounded";

    /// <summary>A rectangle whose short sides are half circles.</summary>
    public const string PillSprite = "ui.pill";

    /// <summary>A circle (an ellipse in a non-square rectangle).</summary>
    public const string CircleSprite = "ui.circle";

    public static Color Sky => Color.FromBytes(0x4F, 0xB3, 0xFF);

    public static Color SkyDeep => Color.FromBytes(0x2F, 0x7C, 0xF6);

    public static Color Grape => Color.FromBytes(0x7B, 0x5C, 0xFF);

    public static Color Sun => Color.FromBytes(0xFF, 0xD2, 0x3F);

    public static Color SunShade => Color.FromBytes(0xE0, 0x9A, 0x12);

    public static Color Bubblegum => Color.FromBytes(0xFF, 0x5E, 0xA8);

    public static Color BubblegumShade => Color.FromBytes(0xC8, 0x2E, 0x78);

    public static Color Mint => Color.FromBytes(0x3D, 0xDC, 0x97);

    public static Color MintShade => Color.FromBytes(0x1E, 0xA0, 0x6A);

    public static Color Paper => Color.FromBytes(0xFF, 0xFF, 0xFF);

    public static Color Ink => Color.FromBytes(0x2B, 0x2D, 0x5C);

    public static Color InkSoft => Color.FromBytes(0x5A, 0x5E, 0x8C);

    public static Color Shadow => new(0.08f, 0.1f, 0.3f, 0.28f);

    public static Color Dim => new(0.06f, 0.07f, 0.2f, 0.45f);
}
