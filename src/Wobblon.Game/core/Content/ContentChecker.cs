using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Engine.Content;
using Wobblon.Flow;
using Wobblon.Level.Course;
using Wobblon.Localization;

namespace Wobblon.Core;

/// <summary>
/// Checks all the content of a content folder without starting the game: every file the game
/// reads, with the reader the game uses, strictly, each fault naming its file and field. A new
/// content file is checked by adding its entry to <see cref="Checks"/>.
/// </summary>
public static class ContentChecker
{
    /// <summary>Every check, in the order the report lists their faults.</summary>
    public static readonly IReadOnlyList<ContentCheck> Checks =
    [
        new("every JSON file of the folder: each number finite", CheckNumbers),
        new("levels/: the scenes, the templates and the catalogue", LevelContent.Check),
        new(ContentPictures.Folder + "/: the pictures the level catalogue names", Wobblon.Level.LevelPictures.Check),
        new("characters/: the player's and the bot's templates", CharacterTemplateLoader.Check),
        new(BotGuideTemplate.RelativePath, BotGuideTemplate.Check),
        new(CharacterAnimationLibrary.Folder, CharacterAnimationLibrary.Check),
        new(Wobblon.Skins.SkinsContent.Files, Wobblon.Skins.SkinsContent.Check),
        new(WindowsSettingsLoader.RelativePath, WindowsSettingsLoader.Check),
        new(LocalizationTableLoader.RelativePath, LocalizationTableLoader.Check),
        new(Wobblon.Audio.SoundContent.Folder + ": the sound and music recipes, and the clips they make", Wobblon.Audio.SoundContent.Check),
        new(Wobblon.Ad.AdContent.RelativePath, Wobblon.Ad.AdContent.Check),
        new(Wobblon.Meta.DailyQuestsContent.RelativePath, Wobblon.Meta.DailyQuestsContent.Check),
        new(Wobblon.Meta.RateUsContent.RelativePath, Wobblon.Meta.RateUsContent.Check),
        new(Wobblon.Meta.VipContent.RelativePath, Wobblon.Meta.VipContent.Check),
    ];

    /// <summary>Runs every check over <paramref name="contentFolder"/>; ok when no fault was found.</summary>
    public static (bool Ok, IReadOnlyList<string> Messages) Check(string contentFolder)
    {
        var messages = new List<string>();
        if (!Directory.Exists(contentFolder))
        {
            messages.Add($"{contentFolder}: the content folder does not exist");
            return (false, messages);
        }

        foreach (var check in Checks)
        {
            check.Check(contentFolder, messages);
        }

        // The number scan and a file's own reader may find the same fault: it is listed once.
        var distinct = new List<string>(messages.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var message in messages)
        {
            if (seen.Add(message))
            {
                distinct.Add(message);
            }
        }

        return (distinct.Count == 0, distinct);
    }

    /// <summary>A number that reads as infinity passes most readers unnoticed, so every file is scanned whatever reads it.</summary>
    private static void CheckNumbers(string contentFolder, List<string> messages)
    {
        var files = Directory.GetFiles(contentFolder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var file = Path.GetRelativePath(contentFolder, path).Replace('\\', '/');
            try
            {
                NonFiniteNumbers.Find(File.ReadAllText(path), file, messages);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                messages.Add($"{file}: cannot be read: {e.Message}");
            }
        }
    }
}
