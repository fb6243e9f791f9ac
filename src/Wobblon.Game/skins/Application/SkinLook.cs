using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>How a painted skin looks: body and belly colours, a pattern, the colours of arms and feet and of the face.</summary>
public sealed class SkinLook
{
    public static readonly Color DefaultEyeWhite = Color.White;

    public static readonly Color DefaultPupil = Color.FromHex(0x1E1A2E);

    public static readonly Color DefaultCheek = Color.FromHex(0xFF9AAE);

    public static readonly Color DefaultMouth = Color.FromHex(0x5A2333);

    public Color Body { get; init; } = Color.White;

    /// <summary>A patch on the front of the body; none when null.</summary>
    public Color? Belly { get; init; }

    public SkinPattern Pattern { get; init; }

    public Color PatternColor { get; init; } = Color.Black;

    /// <summary>How many stripes, dots, squares or zigzags go around the body.</summary>
    public float PatternScale { get; init; } = 6f;

    /// <summary>The arms' colour; the body's when null.</summary>
    public Color? Arms { get; init; }

    /// <summary>The feet's colour; the body's when null.</summary>
    public Color? Feet { get; init; }

    public Color EyeWhite { get; init; } = DefaultEyeWhite;

    public Color Pupil { get; init; } = DefaultPupil;

    public Color Cheek { get; init; } = DefaultCheek;

    public Color Mouth { get; init; } = DefaultMouth;
}
