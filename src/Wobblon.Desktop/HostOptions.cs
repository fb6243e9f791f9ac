namespace Wobblon.Desktop;

/// <summary>What the command line asked of this run.</summary>
public sealed class HostOptions
{
    public bool ShowHelp { get; set; }

    /// <summary>No window and no native graphics call; fixed frame time of 1/60 s.</summary>
    public bool Headless { get; set; }

    /// <summary>Stop after this many frames; null runs until the window closes or Ctrl+C.</summary>
    public int? Frames { get; set; }

    /// <summary>Where saves, settings and logs go; null means the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Seed of every random source; null picks one and logs it.</summary>
    public int? Seed { get; set; }

    /// <summary>With a window: a PNG of the last frame is written here before exiting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>What to run: null for the default, or a scene of <see cref="SceneEntries"/> ("sandbox", "animation-gallery", ...).</summary>
    public string? Scene { get; set; }

    /// <summary>The host plays by itself, as a player would.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Multi-sample anti-aliasing (4x) for the window; off by default because software GL pays for it in fill rate.</summary>
    public bool Msaa { get; set; }

    /// <summary>A level of the catalogue to play at once as a single map; null plays the game from its start.</summary>
    public string? Level { get; set; }

    /// <summary>Where the run report goes at exit; null writes none.</summary>
    public string? ReportPath { get; set; }

    /// <summary>Game time (s) after which an unfinished run ends; null lets it run.</summary>
    public double? MaxSeconds { get; set; }

    /// <summary>Sessions played one after the other before the run ends.</summary>
    public int Sessions { get; set; } = 1;

    /// <summary>An events file (or folder of them) to summarise instead of running.</summary>
    public string? AnalyticsSummary { get; set; }

    /// <summary>Check the content folder and exit instead of running.</summary>
    public bool CheckContent { get; set; }

    /// <summary>Where the made sounds are written as WAV files instead of running; null runs as usual.</summary>
    public string? ExportSoundsFolder { get; set; }

    /// <summary>Where the game's content is read from; null means the content folder beside the program.</summary>
    public string? ContentDirectory { get; set; }

    /// <summary>A course scene to show from its start camera instead of the game.</summary>
    public string? Course { get; set; }

    /// <summary>The content folder this run reads.</summary>
    public string ContentFolder => ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where each level's preview and icon are written, rendered from its scene; null plays the game as usual.</summary>
    public string? LevelPicturesFolder { get; set; }

    /// <summary>Where the pictures of the series showcase go; null plays the game as usual.</summary>
    public string? ShowcaseFolder { get; set; }
}
