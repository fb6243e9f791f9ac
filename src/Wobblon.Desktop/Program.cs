using Wobblon.Desktop.Bench;
using Wobblon.Desktop.Courses;
using Wobblon.Desktop.Showcase;

namespace Wobblon.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.HelpText());
            return ExitCodes.Success;
        }

        if (options.ExportSoundsFolder is { } sounds)
        {
            return ExportSoundsCommand.Run(options.ContentFolder, sounds, Console.Out);
        }

        if (options.CheckContent)
        {
            return ContentCheckCommand.Run(options.ContentFolder, Console.Out);
        }

        if (options.Bench && options.Level is null)
        {
            Console.Error.WriteLine("--bench needs the race to measure: --level ID.");
            return ExitCodes.Usage;
        }

        if (options.Bench)
        {
            options.Autoplay = true;
        }

        if (!SceneEntries.TryCreate(options.Scene, out var entry))
        {
            Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Scenes: {SceneEntries.NamesText}.");
            return ExitCodes.Usage;
        }

        if (options.ShowcaseFolder is not null && options.Autoplay)
        {
            options.Sessions = Math.Max(options.Sessions, AutoplayShowcaseEntry.MaxSessions);
        }

        entry ??= options.Bench ? new BenchEntry()
            : options.ShowcaseFolder is { } autoplayed && options.Autoplay ? new AutoplayShowcaseEntry(autoplayed)
            : options.ShowcaseFolder is { } showcase ? new SeriesShowcaseEntry(showcase)
            : options.Course is null ? new GameEntry() : new CourseViewEntry(options.Course);
        return new DesktopHost(options).Run(entry);
    }
}
