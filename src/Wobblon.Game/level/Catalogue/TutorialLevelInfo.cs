namespace Wobblon.Level;

/// <summary>The rules of a first-tutorial level.</summary>
public sealed class TutorialLevelInfo : SpecificLevelInfo
{
}
