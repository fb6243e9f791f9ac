namespace Wobblon.Level;

/// <summary>Checks the level content of a content folder without starting the game.</summary>
public static class ContentChecker
{
    /// <summary>
    /// Reads and validates the level catalogue; ok when no fault was found. <paramref name="sceneExists"/> says
    /// whether a scene of that name can be loaded, <paramref name="startPositionCount"/> gives its start places
    /// (null while unknown).
    /// </summary>
    public static (bool Ok, IReadOnlyList<string> Messages) Check(
        string contentFolder,
        Func<string, bool> sceneExists,
        Func<string, int?> startPositionCount)
    {
        var messages = new List<string>();
        var config = LevelCatalogueLoader.Read(contentFolder, messages);
        if (config is not null)
        {
            messages.AddRange(LevelCatalogueValidator.Validate(config, LevelCatalogueLoader.RelativePath, sceneExists, startPositionCount));
        }

        return (messages.Count == 0, messages);
    }
}
