namespace Wobblon.Skins;

/// <summary>The slot a skin dresses.</summary>
public enum SkinType
{
    None = 0,
    BaseColor = 1,
    Face = 2,
    Emotion = 3,
    Body = 4,
}
