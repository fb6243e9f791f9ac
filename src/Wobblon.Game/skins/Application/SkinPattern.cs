namespace Wobblon.Skins;

/// <summary>What the skin painter draws over a body's colour.</summary>
public enum SkinPattern
{
    /// <summary>The body colour alone.</summary>
    None = 0,

    /// <summary>Bands around the body.</summary>
    Stripes = 1,

    /// <summary>Round dots in offset rows.</summary>
    Dots = 2,

    /// <summary>A board of squares.</summary>
    Checks = 3,

    /// <summary>The body colour at the soles blending to the pattern colour at the top.</summary>
    Gradient = 4,

    /// <summary>Bands that zigzag around the body.</summary>
    Zigzag = 5,

    /// <summary>Irregular patches, the same on every bean wearing the skin.</summary>
    Patches = 6,
}
