namespace Wobblon.Skins;

/// <summary>A painted look as authored: colours are "#RRGGBB"; absent ones take the body's (arms, feet) or the usual face colours.</summary>
public sealed class SkinLookFileEntry
{
    public string Body = "#FFFFFF";

    public string? Belly;

    public SkinPattern Pattern;

    public string? PatternColor;

    public float PatternScale = 6f;

    public string? Arms;

    public string? Feet;

    public string? Eyes;

    public string? Pupils;

    public string? Cheeks;

    public string? Mouth;
}
