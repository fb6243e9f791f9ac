namespace Wobblon.Level;

/// <summary>A level controller whose own objects bound how many characters of a round can qualify, checked against the catalogue's rules.</summary>
public interface IQualifyingRule
{
    /// <summary>What is wrong with <paramref name="rules"/>' <see cref="SpecificLevelInfo.CharactersPassing"/> for this level, or null when it fits.</summary>
    string? CheckPassing(SpecificLevelInfo rules);
}
