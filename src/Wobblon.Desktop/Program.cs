/*
 * Turns the command line into one run and its exit code. Main parses and checks the options first,
 * so bad input ends with the usage code before any work starts. The one-shot commands come next,
 * each returning its own code without creating a host. Otherwise an entry is chosen and handed to
 * DesktopHost, whose Run result becomes the exit code.
 */
using Wobblon.Desktop.DevScenes;
using Wobblon.Desktop.DevScenes.Courses;
using Wobblon.Desktop.DevScenes.Pictures;
using Wobblon.Desktop.DevScenes.Showcase;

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

        if (CommandLineChecks.Problem(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        if (options.ExportSoundsFolder is { } sounds)
        {
            return ExportSoundsCommand.Run(options.ContentFolder, sounds, Console.Out);
        }

        if (options.AnalyticsSummary is { } events)
        {
            return AnalyticsSummaryCommand.Run(events, Console.Out, Console.Error);
        }

        if (options.CheckContent)
        {
            return ContentCheckCommand.Run(options.ContentFolder, Console.Out);
        }

        // Success can still leave the entry null, in which case the other options choose it below.
        if (!SceneEntries.TryCreate(options.Scene, out var entry))
        {
            Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Scenes: {SceneEntries.NamesText}.");
            return ExitCodes.Usage;
        }

        if (options.ShowcaseFolder is not null && options.Autoplay)
        {
            // Raises a smaller session count to the showcase's maximum but keeps a larger one; the
            // host receives these same options afterwards.
            options.Sessions = Math.Max(options.Sessions, AutoplayShowcaseEntry.MaxSessions);
        }

        // The first match wins: named scene, level pictures, autoplay showcase, series showcase,
        // then course or game.
        entry ??= options.LevelPicturesFolder is { } pictures ? new LevelPicturesEntry(pictures)
            : options.ShowcaseFolder is { } autoplayed && options.Autoplay ? new AutoplayShowcaseEntry(autoplayed)
            : options.ShowcaseFolder is { } showcase ? new SeriesShowcaseEntry(showcase)
            : options.Course is null ? new GameEntry() : new CourseViewEntry(options.Course);
        return new DesktopHost(options).Run(entry);
    }
}
