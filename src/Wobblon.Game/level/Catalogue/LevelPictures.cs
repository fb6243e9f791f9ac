using Wobblon.Core;

namespace Wobblon.Level;

/// <summary>
/// The pictures the catalogue names: each level's preview (the map chooser, the roulette) and
/// icon (the session summary), both rendered from the level's own scene by the host's
/// --level-pictures, and the summary's backgrounds. The check says which picture is missing,
/// is no PNG or has the wrong size.
/// </summary>
public static class LevelPictures
{
    public const int PreviewWidth = 640;
    public const int PreviewHeight = 360;
    public const int IconSize = 256;

    /// <summary>The faults of the catalogue's pictures in <paramref name="contentFolder"/>, each naming the catalogue's field.</summary>
    public static void Check(string contentFolder, List<string> messages)
    {
        var config = LevelCatalogueLoader.Read(contentFolder, messages);
        if (config is null)
        {
            return;
        }

        var file = LevelCatalogueLoader.RelativePath;
        for (var i = 0; i < config.CommonLevelInfos.Count; i++)
        {
            var info = config.CommonLevelInfos[i];
            var field = $"{nameof(LevelConfig.CommonLevelInfos)}[{i}]";
            CheckPicture(contentFolder, file, $"{field}.{nameof(CommonLevelInfo.Preview)}", info.Preview, (PreviewWidth, PreviewHeight), messages);
            CheckPicture(contentFolder, file, $"{field}.{nameof(CommonLevelInfo.Icon)}", info.Icon, (IconSize, IconSize), messages);
        }

        for (var i = 0; i < config.IconBackPlaces.Count; i++)
        {
            CheckPicture(contentFolder, file, $"{nameof(LevelConfig.IconBackPlaces)}[{i}]", config.IconBackPlaces[i], null, messages);
        }

        CheckPicture(contentFolder, file, nameof(LevelConfig.LoseBack), config.LoseBack, null, messages);
        CheckPicture(contentFolder, file, nameof(LevelConfig.LoseIcon), config.LoseIcon, null, messages);
    }

    private static void CheckPicture(string contentFolder, string file, string field, string spriteId, (int Width, int Height)? size, List<string> messages)
    {
        if (string.IsNullOrEmpty(spriteId))
        {
            messages.Add($"{file}: {field}: names no picture");
            return;
        }

        var relative = ContentPictures.RelativePathOf(spriteId);
        var path = Path.Combine(contentFolder, relative);
        if (!File.Exists(path))
        {
            messages.Add($"{file}: {field}: \"{spriteId}\" has no picture {relative} (the levels' pictures are made by --level-pictures)");
            return;
        }

        if (!ContentPictures.TryReadSize(path, out var width, out var height))
        {
            messages.Add($"{relative}: is not a PNG picture ({file}: {field})");
            return;
        }

        if (size is { } expected && (width, height) != expected)
        {
            messages.Add($"{relative}: is {width}x{height}, {field} of {file} needs {expected.Width}x{expected.Height}");
        }
    }
}
