using Wobblon.Desktop.Courses;
using Wobblon.Desktop.Sandbox;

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

        if (options.CheckContent)
        {
            return ContentCheckCommand.Run(options.ContentFolder, Console.Out);
        }

        IGameEntry entry;
        switch (options.Scene)
        {
            case null:
                entry = options.ShowcaseFolder is { } showcase ? new SeriesShowcaseEntry(showcase)
                    : options.Course is null ? new GameEntry() : new CourseViewEntry(options.Course);
                break;
            case SandboxEntry.SceneName:
                entry = new SandboxEntry();
                break;
            default:
                Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Scenes: {SandboxEntry.SceneName}.");
                return ExitCodes.Usage;
        }

        return new DesktopHost(options).Run(entry);
    }
}
