using System.Numerics;

namespace Wobblon.Character;

/// <summary>
/// How the bean's texture coordinates address a skin's two cut-outs, so the skin painter draws
/// where the mesh reads. The body cut-out: the body wraps around the lower part (u around the
/// body from the back through the front at 0.5 and back again, v from the soles up), and a strip
/// across the top holds the arms' and the feet's colours. The face cut-out: one swatch per part
/// of the face, side by side.
/// </summary>
public static class BeanSkinLayout
{
    /// <summary>The share of the body cut-out's height the body's wrap takes, from v = 0.</summary>
    public const float BodyBand = 0.8f;

    /// <summary>Where the arms' and feet's strip begins, in v of the body cut-out.</summary>
    public const float LimbBand = 0.84f;

    /// <summary>Parts of the face, in the order of their swatches across the face cut-out.</summary>
    public const int FaceSwatches = 4;

    public static readonly Vector2 Arms = new(0.25f, (LimbBand + 1f) * 0.5f);

    public static readonly Vector2 Feet = new(0.75f, (LimbBand + 1f) * 0.5f);

    public static readonly Vector2 EyeWhite = FaceSwatch(0);

    public static readonly Vector2 Pupil = FaceSwatch(1);

    public static readonly Vector2 Cheek = FaceSwatch(2);

    public static readonly Vector2 Mouth = FaceSwatch(3);

    /// <summary>The body point <paramref name="around"/> of the way round from the back (0..1) and <paramref name="up"/> of the way from the soles to the top (0..1).</summary>
    public static Vector2 Body(float around, float up) => new(around, up * BodyBand);

    /// <summary>The centre of face swatch <paramref name="index"/>.</summary>
    public static Vector2 FaceSwatch(int index) => new((index + 0.5f) / FaceSwatches, 0.5f);
}
