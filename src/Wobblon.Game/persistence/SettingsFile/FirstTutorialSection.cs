namespace Wobblon.Persistence;

/// <summary>The "FirstTutorial" section of the settings file: whether a new player gets the first lesson.</summary>
public sealed class FirstTutorialSection
{
    /// <summary>True: a new player plays the lesson on the first launch; false: it counts as done; absent: the build's switch holds.</summary>
    public bool? Enabled { get; set; }
}
