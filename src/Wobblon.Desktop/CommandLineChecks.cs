using Wobblon.Level;
using Wobblon.Level.Course;

namespace Wobblon.Desktop;

/// <summary>
/// What the command line names that must exist before the run starts: a run on a folder that is
/// not content, a level the catalogue does not have or a report that would replace a folder could
/// only fail later, or never end.
/// </summary>
public static class CommandLineChecks
{
    /// <summary>Why the run cannot start as asked, in one line; null when it can.</summary>
    public static string? Problem(HostOptions options)
    {
        if (options.DataDirectory is { } data && string.IsNullOrWhiteSpace(data))
        {
            return "Option --data-dir needs a folder, not an empty text.";
        }

        if (options.ContentDirectory is { } content)
        {
            if (!Directory.Exists(content))
            {
                return $"Option --content-dir: the folder '{content}' does not exist.";
            }

            if (!File.Exists(Path.Combine(content, LevelCatalogueLoader.RelativePath)))
            {
                return $"Option --content-dir: '{content}' has no {LevelCatalogueLoader.RelativePath}, so it is not a content folder.";
            }
        }

        if (options.ReportPath is { } report && (report.Length == 0 || Directory.Exists(report)))
        {
            return $"Option --report needs a file to write, and '{report}' is a folder.";
        }

        if (options.ScreenshotPath is { } shot && (shot.Length == 0 || Directory.Exists(shot)))
        {
            return $"Option --screenshot needs a file to write, and '{shot}' is {(shot.Length == 0 ? "an empty text" : "a folder")}.";
        }

        if (options.LevelPicturesFolder is { } pictures && (options.Headless || pictures.Length == 0 || File.Exists(pictures)))
        {
            return options.Headless ? "Option --level-pictures draws the levels, so it needs a window, not --headless." : $"Option --level-pictures needs a folder, and '{pictures}' is not one.";
        }

        if (options.ShowcaseFolder is { } showcase && (options.Headless || showcase.Length == 0 || File.Exists(showcase)))
        {
            return options.Headless ? "Option --showcase takes pictures, so it needs a window, not --headless." : $"Option --showcase needs a folder, and '{showcase}' is not one.";
        }

        if (options.ExportSoundsFolder is { } sounds && (sounds.Length == 0 || File.Exists(sounds)))
        {
            return $"Option --export-sounds needs a folder, and '{sounds}' is not one.";
        }

        if (options.Course is { } course && CourseProblem(options.ContentFolder, course) is { } courseProblem)
        {
            return courseProblem;
        }

        return options.Level is { } level ? LevelProblem(options.ContentFolder, level) : null;
    }

    /// <summary>The course scenes are listed rather than the name joined to a path, so a name can only ever pick one of them.</summary>
    private static string? CourseProblem(string contentFolder, string course)
    {
        var folder = Path.Combine(contentFolder, LevelContent.ScenesFolder);
        var names = new List<string>();
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json"))
            {
                names.Add(Path.GetFileNameWithoutExtension(file));
            }
        }

        if (names.Contains(course))
        {
            return null;
        }

        names.Sort(StringComparer.Ordinal);
        return $"Option --course: there is no course scene '{course}' in {LevelContent.ScenesFolder} (its scenes: {string.Join(", ", names)}).";
    }

    private static string? LevelProblem(string contentFolder, string level)
    {
        var messages = new List<string>();
        var catalogue = LevelCatalogueLoader.Read(contentFolder, messages);
        if (catalogue is null)
        {
            return $"Option --level {level}: the level catalogue cannot be read: {messages[0]}";
        }

        var ids = new List<string>();
        foreach (var info in catalogue.CommonLevelInfos)
        {
            if (info.IdLevel == level)
            {
                return null;
            }

            ids.Add(info.IdLevel);
        }

        return $"Option --level: the catalogue has no level '{level}' (its levels: {string.Join(", ", ids)}).";
    }
}
