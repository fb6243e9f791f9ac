namespace Wobblon.Persistence;

/// <summary>Build switches, fixed in the build.</summary>
public static class Configs
{
    /// <summary>Advertisements exist.</summary>
    public const bool AdFeature = true;

    /// <summary>Banner advertisements are off.</summary>
    public const bool AdBunnerFeature = false;

    /// <summary>The first tutorial is off: it always counts as complete.</summary>
    public const bool TutorialFeature = false;
}
